namespace Fareline.Game.Tests.Common;

/// <summary>
/// The architecture notes list the game's folders in one table; a folder added, moved or removed
/// without its row there leaves a newcomer without a map, so the table must match the tree.
/// </summary>
public sealed class ArchitectureDocTests
{
    private const string Section = "## The game's folders (src/Fareline.Game)";

    [Fact]
    public void The_game_folders_table_of_the_architecture_notes_names_every_folder_of_the_game_and_no_other()
    {
        string root = RepoRoot();
        var documented = DocumentedFolders(File.ReadAllLines(Path.Combine(root, "docs", "ARCHITECTURE.md")));
        var actual = SourceFolders(Path.Combine(root, "src", "Fareline.Game"));
        Assert.Empty(actual.Except(documented).Order());
        Assert.Empty(documented.Except(actual).Order());
    }

    // The first cell of each row of the section's table: one folder, or several separated by commas.
    private static HashSet<string> DocumentedFolders(string[] lines)
    {
        int start = Array.IndexOf(lines, Section);
        Assert.True(start >= 0, $"docs/ARCHITECTURE.md has no section \"{Section}\"");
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
            foreach (var name in cell.Split(',')) folders.Add(name.Trim());
        }
        return folders;
    }

    private static HashSet<string> SourceFolders(string game)
    {
        var folders = new HashSet<string>(StringComparer.Ordinal);
        foreach (var dir in Directory.EnumerateDirectories(game, "*", SearchOption.AllDirectories))
        {
            string relative = Path.GetRelativePath(game, dir).Replace(Path.DirectorySeparatorChar, '/');
            string top = relative.Split('/')[0];
            if (top is "bin" or "obj") continue;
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
