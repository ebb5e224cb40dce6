using System.Text.Json;
using Fareline.Engine.IO;
using System.Text.Json.Serialization;

namespace Fareline.Game.Content;

/// <summary>
/// Loads design data from content/*.json into immutable records. Unknown members, missing required
/// members, wrong types and failed checks all stop with a <see cref="ContentException"/>.
/// </summary>
public static class ContentLoader
{
    public static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        // A member written twice is a mistake in the file, not a choice of the last one.
        AllowDuplicateProperties = false,
        // Names only: a number would pass for an enum value that has no name.
        Converters = { new JsonStringEnumConverter(namingPolicy: null, allowIntegerValues: false) },
    };

    /// <summary>The content folder shipped beside the program (copied to the output at build).</summary>
    public static string DefaultDirectory => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>The largest content file read; the shipped ones are a few kilobytes.</summary>
    public const long MaxFileBytes = 4 * 1024 * 1024;

    public static T Load<T>(string fileName, string? directory = null) where T : class
    {
        var path = Path.Combine(directory ?? DefaultDirectory, fileName);
        string text;
        try
        {
            text = SafeFile.ReadAllText(path, MaxFileBytes);
        }
        catch (FileRefusedException e)
        {
            throw new ContentException(fileName, "$", e.Reason, e);
        }
        catch (FileNotFoundException e)
        {
            throw new ContentException(fileName, "$", $"is missing from {Path.GetDirectoryName(Path.GetFullPath(path))}", e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(fileName, "$", $"cannot be read ({e.Message})", e);
        }
        return Parse<T>(fileName, text);
    }

    public static T Parse<T>(string fileName, string json) where T : class
    {
        T? value;
        try
        {
            value = JsonSerializer.Deserialize<T>(json, Options);
        }
        catch (JsonException e)
        {
            throw new ContentException(fileName, e.Path ?? "$", Simplify(e.Message), e);
        }
        if (value == null) throw new ContentException(fileName, "$", "is empty (null)");
        var errors = new ContentErrors(fileName);
        ContentShape.Check(value, errors);
        errors.ThrowIfAny();
        if (value is IValidated validated)
        {
            validated.Validate(errors);
            errors.ThrowIfAny();
        }
        return value;
    }

    private static string Simplify(string message)
    {
        // System.Text.Json appends "Path: ... | LineNumber: ..." which the exception already carries.
        int cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        string text = cut > 0 ? message[..cut] : message;
        // Its conversion message names a .NET type, often the parent record's: say what a designer can act on.
        if (text.StartsWith("The JSON value could not be converted to ", StringComparison.Ordinal))
            return "holds a value of the wrong kind here (a number, text, list or object: compare the shipped file)";
        if (text.StartsWith("Duplicate property '", StringComparison.Ordinal))
        {
            int end = text.IndexOf('\'', 20);
            if (end > 20) return $"'{text[20..end]}' is written twice";
        }
        return text;
    }
}
