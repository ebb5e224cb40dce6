namespace Fareline.Game.Tests.Common;

/// <summary>
/// The architecture notes give each project's folders in one table; a folder added, moved or
/// removed without its row there leaves a newcomer without a map, so each table must match the tree.
/// </summary>
public sealed class ArchitectureDocTests
{
    public static TheoryData<string, string> Projects => new()
    {
        { "Fareline.Engine", "## Engine model (src/Fareline.Engine)" },
        { "Fareline.Platform", "## Platform packages (src/Fareline.Platform)" },
        { "Fareline.Game", "## The game's folders (src/Fareline.Game)" },
        { "Fareline.Desktop", "## The desktop program (src/Fareline.Desktop)" },
    };

    [Theory]
    [MemberData(nameof(Projects))]
    public void The_architecture_notes_have_a_row_for_every_folder_of_the_project_and_for_no_other(string project, string section)
    {
        string root = RepoRoot();
        var documented = DocumentedFolders(File.ReadAllLines(Path.Combine(root, "docs", "ARCHITECTURE.md")), section);
        var actual = SourceFolders(Path.Combine(root, "src", project));
        Assert.Empty(actual.Except(documented).Order(StringComparer.Ordinal));
        Assert.Empty(documented.Except(actual).Order(StringComparer.Ordinal));
    }

    // The first cell of each row of the section's first table: one folder ("core/" or "core"), or
    // several separated by commas; "(root)" is the project's own folder.
    private static HashSet<string> DocumentedFolders(string[] lines, string section)
    {
        int start = Array.IndexOf(lines, section);
        Assert.True(start >= 0, $"docs/ARCHITECTURE.md has no section \"{section}\"");
        var folders = new HashSet<string>(StringComparer.Ordinal);
        bool inTable = false;
        for (int i = start + 1; i < lines.Length && !lines[i].StartsWith("## ", StringComparison.Ordinal); i++)
        {
            string line = lines[i];
            if (!line.StartsWith('|'))
            {
                if (inTable) break;
                continue;
            }
            inTable = true;
            string cell = line.Split('|')[1].Trim();
            if (cell == "folder" || cell.StartsWith("---", StringComparison.Ordinal)) continue;
            foreach (var name in cell.Split(',')) folders.Add(name.Trim().TrimEnd('/'));
        }
        return folders;
    }

    // Every folder holding source, "(root)" for the project's own when it does.
    private static HashSet<string> SourceFolders(string project)
    {
        var folders = new HashSet<string>(StringComparer.Ordinal);
        if (Directory.EnumerateFiles(project, "*.cs").Any()) folders.Add("(root)");
        foreach (var dir in Directory.EnumerateDirectories(project, "*", SearchOption.AllDirectories))
        {
            string relative = Path.GetRelativePath(project, dir).Replace(Path.DirectorySeparatorChar, '/');
            if (relative.Split('/')[0] is "bin" or "obj") continue;
            if (Directory.EnumerateFiles(dir, "*.cs").Any()) folders.Add(relative);
        }
        return folders;
    }

    private static string RepoRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Fareline.slnx"))) dir = dir.Parent;
        Assert.True(dir != null, "the repository root is not above the test folder");
        return dir!.FullName;
    }
}
