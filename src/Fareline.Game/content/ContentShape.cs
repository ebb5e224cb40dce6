using System.Collections;
using System.Reflection;
using System.Text.Json;

namespace Fareline.Game.Content;

/// <summary>
/// Checks a freshly read content record for what the JSON reader lets through: a null element in a
/// list (the nullable annotations guard members, not list elements) and an enum value that has no
/// name. Runs before the records' own checks, which can then rely on every element being there.
/// </summary>
internal static class ContentShape
{
    private static readonly Dictionary<Type, PropertyInfo[]> Members = new();
    private static readonly object Gate = new();

    public static void Check(object record, ContentErrors errors) => Walk(record, "$", errors);

    private static void Walk(object value, string path, ContentErrors errors)
    {
        switch (value)
        {
            case string:
                return;
            case Enum e:
                if (!Enum.IsDefined(e.GetType(), e))
                    errors.Add(path, $"'{e}' is not one of {string.Join(", ", Enum.GetNames(e.GetType()))}");
                return;
            case IList list:
                for (int i = 0; i < list.Count; i++)
                {
                    string at = $"{path}[{i}]";
                    if (list[i] is { } element) Walk(element, at, errors);
                    else errors.Add(at, "must not be null");
                }
                return;
        }
        if (!IsRecord(value.GetType())) return;
        foreach (var member in MembersOf(value.GetType()))
        {
            if (member.GetValue(value) is { } child) Walk(child, path + "." + JsonNamingPolicy.CamelCase.ConvertName(member.Name), errors);
        }
    }

    private static bool IsRecord(Type type) => type.Namespace?.StartsWith("Fareline.", StringComparison.Ordinal) == true && !type.IsEnum;

    /// <summary>The properties the JSON fills: those named by the record's constructor.</summary>
    private static PropertyInfo[] MembersOf(Type type)
    {
        lock (Gate)
        {
            if (Members.TryGetValue(type, out var known)) return known;
            var constructor = type.GetConstructors().OrderByDescending(c => c.GetParameters().Length).FirstOrDefault();
            var names = constructor?.GetParameters().Select(p => p.Name).ToHashSet(StringComparer.OrdinalIgnoreCase) ?? [];
            var members = type.GetProperties(BindingFlags.Public | BindingFlags.Instance)
                .Where(p => p.GetIndexParameters().Length == 0 && names.Contains(p.Name))
                .ToArray();
            Members[type] = members;
            return members;
        }
    }
}
