using System.Text.RegularExpressions;

namespace Fareline.Game.Tests.Common;

/// <summary>One source file as the folder graph reads it: its folder, namespace, usings, top-level types and code without comments or plain strings.</summary>
internal sealed partial record SourceFile(string Path, string Folder, string Namespace, IReadOnlyList<string> Usings, IReadOnlyList<string> Declared, string Code)
{
    public static SourceFile Read(string relativePath, string text)
    {
        var code = Noise().Replace(text, " ");
        var ns = NamespaceLine().Match(code) is { Success: true } m ? m.Groups[1].Value : string.Empty;
        var usings = UsingLine().Matches(code).Select(u => u.Groups[1].Value).ToList();
        var declared = TopLevelType().Matches(code).Select(t => t.Groups[1].Value).ToList();
        var body = UsingLine().Replace(NamespaceLine().Replace(code, " "), " ");
        return new SourceFile(relativePath, relativePath[..relativePath.IndexOf('/')], ns, usings, declared, body);
    }

    // Comments, verbatim and plain strings, characters; interpolated strings stay, their holes are code.
    [GeneratedRegex(@"//[^\n]*|/\*.*?\*/|@""(?:[^""]|"""")*""|(?<!\$)""(?:\\.|[^""\\\n])*""|'(?:\\.|[^'\\])'", RegexOptions.Singleline)]
    private static partial Regex Noise();

    [GeneratedRegex(@"^namespace\s+([\w.]+)\s*;", RegexOptions.Multiline)]
    private static partial Regex NamespaceLine();

    [GeneratedRegex(@"^using\s+([\w.]+)\s*;", RegexOptions.Multiline)]
    private static partial Regex UsingLine();

    // File-scoped namespaces: a top-level type starts its line; nested ones are indented.
    [GeneratedRegex(@"^(?:\[[^\n]*\]\s*)?(?:(?:public|internal|static|sealed|abstract|partial|readonly|file|ref)\s+)*(?:class|struct|interface|enum|record(?:\s+struct|\s+class)?|delegate\s+[\w<>\[\]?,. ]+?)\s+([A-Za-z_]\w*)", RegexOptions.Multiline)]
    private static partial Regex TopLevelType();
}
