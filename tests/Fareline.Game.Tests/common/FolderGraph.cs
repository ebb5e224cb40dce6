using System.Text.RegularExpressions;

namespace Fareline.Game.Tests.Common;

/// <summary>
/// Which top folder of the game's sources names which other folder's types, read from the source
/// text: each file's namespace and usings say which types a name can mean, so a reference counts
/// only where the compiler would resolve it (plain, or qualified like <c>Hud.HudKeys</c>).
/// </summary>
internal sealed partial class FolderGraph
{
    private readonly Dictionary<string, string> folderOfNamespace = new(StringComparer.Ordinal);
    private readonly Dictionary<string, HashSet<string>> typesOfNamespace = new(StringComparer.Ordinal);

    private FolderGraph(string root)
    {
        var files = new List<SourceFile>();
        foreach (var path in Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(root, path).Replace('\\', '/');
            if (!relative.Contains('/') || relative.StartsWith("bin/", StringComparison.Ordinal) || relative.StartsWith("obj/", StringComparison.Ordinal)) continue;
            var file = SourceFile.Read(relative, File.ReadAllText(path));
            files.Add(file);
            folderOfNamespace.TryAdd(file.Namespace, file.Folder);
            if (!typesOfNamespace.TryGetValue(file.Namespace, out var types)) typesOfNamespace[file.Namespace] = types = new HashSet<string>(StringComparer.Ordinal);
            types.UnionWith(file.Declared);
        }
        foreach (var file in files) Resolve(file);
    }

    /// <summary>One folder naming a type of another: where, and which type.</summary>
    public sealed record Reference(string FromFolder, string ToFolder, string Type, string File);

    public List<Reference> References { get; } = new();

    /// <summary>The graph of src/Fareline.Game in the checkout the tests run from.</summary>
    public static FolderGraph OfTheGame()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Fareline.slnx"))) dir = dir.Parent;
        if (dir == null) throw new InvalidOperationException("the repository root (Fareline.slnx) is not above the test folder");
        return new FolderGraph(Path.Combine(dir.FullName, "src", "Fareline.Game"));
    }

    private void Resolve(SourceFile file)
    {
        var seen = new HashSet<(string, string)>();
        var ancestors = Ancestors(file.Namespace);
        foreach (Match token in Identifier().Matches(file.Code))
        {
            var parts = token.Value.Split('.');
            if (!TryResolve(parts, file, ancestors, out var ns, out var type)) continue;
            var to = folderOfNamespace[ns];
            if (to != file.Folder && seen.Add((to, type))) References.Add(new Reference(file.Folder, to, type, file.Path));
        }
    }

    private bool TryResolve(string[] parts, SourceFile file, List<string> ancestors, out string ns, out string type)
    {
        // Qualified: some prefix is a namespace, written whole or under one of the file's own.
        for (int split = parts.Length - 1; split >= 1; split--)
        {
            var prefix = string.Join('.', parts, 0, split);
            foreach (var ancestor in ancestors)
            {
                var candidate = ancestor.Length == 0 ? prefix : ancestor + "." + prefix;
                if (typesOfNamespace.TryGetValue(candidate, out var declared) && declared.Contains(parts[split]))
                {
                    ns = candidate;
                    type = parts[split];
                    return true;
                }
            }
        }
        // Plain: the file's own namespaces win over the ones it imports.
        type = parts[0];
        foreach (var ancestor in ancestors)
            if (typesOfNamespace.TryGetValue(ancestor, out var own) && own.Contains(type))
            {
                ns = ancestor;
                return true;
            }
        foreach (var imported in file.Usings)
            if (typesOfNamespace.TryGetValue(imported, out var declared) && declared.Contains(type))
            {
                ns = imported;
                return true;
            }
        ns = string.Empty;
        return false;
    }

    private static List<string> Ancestors(string ns)
    {
        var list = new List<string>();
        for (var at = ns; at.Length > 0; at = at.Contains('.') ? at[..at.LastIndexOf('.')] : string.Empty) list.Add(at);
        list.Add(string.Empty);
        return list;
    }

    [GeneratedRegex(@"(?<![\w.])[A-Za-z_]\w*(?:\.[A-Za-z_]\w*)*")]
    private static partial Regex Identifier();
}
