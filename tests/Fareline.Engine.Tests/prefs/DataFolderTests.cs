/*
 * Checks how the folder for the game's own files is chosen, and what happens when it cannot be
 * used. Resolve takes a flag value and a function that looks up variables, so the tests pass in
 * their own answers and the real environment plays no part. An unusable folder must surface as
 * DataFolderUnavailableException, whether DataFolder or SqlitePreferences opens it.
 */
using Fareline.Engine.Logging;
using Fareline.Engine.Prefs;

namespace Fareline.Engine.Tests.Prefs;

public sealed class DataFolderTests
{
    // "-" leaves a source unset; {t} is the test's temp folder.
    [Theory]
    [InlineData("{t}/flag", "{t}/variable", "{t}/xdg", "{t}/home", "{t}/flag")]
    [InlineData("", "{t}/variable", "{t}/xdg", "{t}/home", "{t}/variable")]
    [InlineData("-", "{t}/variable", "{t}/xdg", "{t}/home", "{t}/variable")]
    [InlineData("-", "", "{t}/xdg", "{t}/home", "{t}/xdg/fareline")]
    [InlineData("-", "-", "{t}/xdg", "{t}/home", "{t}/xdg/fareline")]
    [InlineData("-", "-", "relative/xdg", "{t}/home", "{t}/home/.local/share/fareline")]
    [InlineData("-", "-", "", "{t}/home", "{t}/home/.local/share/fareline")]
    [InlineData("-", "-", "-", "{t}/home", "{t}/home/.local/share/fareline")]
    public void The_folder_comes_from_the_flag_then_the_variable_then_xdg_then_home(
        string flag, string variable, string xdg, string home, string expected)
    {
        // An empty flag or variable counts as unset, and a relative XDG path is passed over in
        // favour of home. Flag and variable folders are used as given, while the XDG folder gets
        // "fareline" appended and home gets ".local/share/fareline".
        using var temp = new TempFolder();
        // Turns "-" into null but leaves an empty string empty, so both ways of being unset are
        // covered. The expected path goes through it too.
        string? Fill(string value) => value == "-" ? null : value.Replace("{t}", temp.FullPath, StringComparison.Ordinal);
        var environment = new Dictionary<string, string?>
        {
            [DataFolder.EnvironmentVariable] = Fill(variable),
            ["XDG_DATA_HOME"] = Fill(xdg),
            ["HOME"] = Fill(home),
        };

        var folder = DataFolder.Resolve(Fill(flag), name => environment.GetValueOrDefault(name));

        Assert.Equal(Fill(expected), folder.FullPath);
        Assert.True(Directory.Exists(folder.FullPath));
        Assert.Equal(Path.Combine(folder.FullPath, "prefs.db"), folder.PathFor(DataFolder.PrefsFileName));
        // PathFor only builds a path: the folder exists by now, but no file may have been made in
        // it.
        Assert.Empty(Directory.GetFileSystemEntries(folder.FullPath));
    }

    [Fact]
    public void Without_any_source_the_error_says_how_to_choose_a_folder()
    {
        var e = Assert.Throws<DataFolderUnavailableException>(() => DataFolder.Resolve(null, _ => null));
        Assert.Contains("--data-dir", e.Message);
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
