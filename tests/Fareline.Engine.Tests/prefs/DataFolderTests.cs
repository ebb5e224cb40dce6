using Fareline.Engine.Logging;
using Fareline.Engine.Prefs;

namespace Fareline.Engine.Tests.Prefs;

public sealed class DataFolderTests
{
    // "-" leaves a source unset; {t} is the test's temp folder.
    [Theory]
    [InlineData(DataFolderConvention.Xdg, "{t}/flag", "{t}/variable", "{t}/xdg", "{t}/home", "{t}/flag")]
    [InlineData(DataFolderConvention.Xdg, "", "{t}/variable", "{t}/xdg", "{t}/home", "{t}/variable")]
    [InlineData(DataFolderConvention.Xdg, "-", "{t}/variable", "{t}/xdg", "{t}/home", "{t}/variable")]
    [InlineData(DataFolderConvention.Xdg, "-", "", "{t}/xdg", "{t}/home", "{t}/xdg/fareline")]
    [InlineData(DataFolderConvention.Xdg, "-", "-", "{t}/xdg", "{t}/home", "{t}/xdg/fareline")]
    [InlineData(DataFolderConvention.Xdg, "-", "-", "relative/xdg", "{t}/home", "{t}/home/.local/share/fareline")]
    [InlineData(DataFolderConvention.Xdg, "-", "-", "", "{t}/home", "{t}/home/.local/share/fareline")]
    [InlineData(DataFolderConvention.Xdg, "-", "-", "-", "{t}/home", "{t}/home/.local/share/fareline")]
    [InlineData(DataFolderConvention.Windows, "{t}/flag", "{t}/variable", "{t}/local", "{t}/home", "{t}/flag")]
    [InlineData(DataFolderConvention.Windows, "-", "{t}/variable", "{t}/local", "{t}/home", "{t}/variable")]
    [InlineData(DataFolderConvention.Windows, "-", "-", "{t}/local", "{t}/home", "{t}/local/Fareline")]
    [InlineData(DataFolderConvention.MacOS, "-", "{t}/variable", "{t}/xdg", "{t}/home", "{t}/variable")]
    [InlineData(DataFolderConvention.MacOS, "-", "-", "{t}/xdg", "{t}/home", "{t}/home/Library/Application Support/Fareline")]
    public void The_folder_comes_from_the_flag_then_the_variable_then_the_desktops_own_place(
        DataFolderConvention convention, string flag, string variable, string desktopVariable, string home, string expected)
    {
        using var temp = new TempFolder();
        string? Fill(string value) => value == "-" ? null : value.Replace("{t}", temp.FullPath, StringComparison.Ordinal);
        var environment = new Dictionary<string, string?>
        {
            [DataFolder.EnvironmentVariable] = Fill(variable),
            // Each desktop reads only its own variable: Windows never looks at XDG_DATA_HOME, nor Linux at LOCALAPPDATA.
            ["XDG_DATA_HOME"] = convention == DataFolderConvention.Windows ? "/elsewhere/xdg" : Fill(desktopVariable),
            ["LOCALAPPDATA"] = convention == DataFolderConvention.Windows ? Fill(desktopVariable) : "/elsewhere/local",
            ["HOME"] = Fill(home),
        };

        var folder = DataFolder.Resolve(Fill(flag), name => environment.GetValueOrDefault(name), convention);

        Assert.Equal(Fill(expected), folder.FullPath);
        Assert.True(Directory.Exists(folder.FullPath));
        Assert.Equal(Path.Combine(folder.FullPath, "prefs.db"), folder.PathFor(DataFolder.PrefsFileName));
        Assert.Empty(Directory.GetFileSystemEntries(folder.FullPath));
    }

    [Theory]
    [InlineData(DataFolderConvention.Xdg, "HOME")]
    [InlineData(DataFolderConvention.Windows, "LOCALAPPDATA")]
    [InlineData(DataFolderConvention.MacOS, "HOME")]
    public void Without_any_source_the_error_says_how_to_choose_a_folder(DataFolderConvention convention, string missing)
    {
        var e = Assert.Throws<DataFolderUnavailableException>(() => DataFolder.Resolve(null, _ => null, convention));
        Assert.Contains("--data-dir", e.Message);
        Assert.Contains(missing + " is not set", e.Message);
    }

    [Theory]
    [InlineData("../prefs.db")]
    [InlineData("sub/prefs.db")]
    [InlineData("/etc/passwd")]
    [InlineData("..")]
    [InlineData("")]
    public void PathFor_keeps_names_inside_the_folder(string name)
    {
        using var temp = new TempFolder();
        var folder = DataFolder.At(temp.FullPath);
        // Only a plain file name is accepted. "sub/prefs.db" is refused too, although it would
        // stay under the folder.
        Assert.Throws<ArgumentException>(() => folder.PathFor(name));
    }

    [Theory]
    [InlineData("data folder")]
    [InlineData("store")]
    public void A_folder_under_a_regular_file_is_refused_with_its_name(string opener)
    {
        using var temp = new TempFolder();
        File.WriteAllText(temp.PathFor("regular-file"), "not a folder");
        // A regular file stands where the parent folder would have to be, so creating the folder
        // fails whatever rights the test runs with.
        string path = Path.Combine(temp.PathFor("regular-file"), "data");

        var e = Assert.Throws<DataFolderUnavailableException>(() => OpenWith(opener, path));

        Assert.Equal(path, e.Folder);
        Assert.Contains(path, e.Message);
        Assert.False(string.IsNullOrWhiteSpace(e.Reason));
    }

    [Fact]
    public void A_lock_file_that_cannot_be_opened_makes_the_folder_unavailable()
    {
        using var temp = new TempFolder();
        // A folder takes the lock file's name, so it cannot be opened as a file. The store must
        // give up before it creates its database, which the last assert checks.
        Directory.CreateDirectory(temp.PathFor("prefs.lock"));

        var e = Assert.Throws<DataFolderUnavailableException>(() => OpenWith("store", temp.FullPath));

        Assert.Contains("prefs.lock", e.Message);
        Assert.False(File.Exists(temp.PathFor(DataFolder.PrefsFileName)));
    }

    /// <summary>
    /// Opens the path through DataFolder alone or through the whole store, so both are held to the
    /// same exception. A store that does open is disposed at once.
    /// </summary>
    private static void OpenWith(string opener, string path)
    {
        if (opener == "data folder") DataFolder.At(path);
        else new SqlitePreferences(path, new Log()).Dispose();
    }
}
