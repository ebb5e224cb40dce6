using Fareline.Desktop.Platform;

namespace Fareline.Desktop.Tests;

/// <summary>--install-desktop on an unpacked release folder made of the files the release ships.</summary>
public sealed class DesktopEntryInstallerTests
{
    private const string Id = DesktopEntryInstaller.AppId;

    // What a launcher reads back: the entry format's backslash escape undone, then the quoting, then %%.
    [Theory]
    [InlineData("/opt/fareline/fareline", "\"/opt/fareline/fareline\"")]
    [InlineData("/home/ana/My Games/fareline", "\"/home/ana/My Games/fareline\"")]
    [InlineData("/home/ana/$HOME/fareline", "\"/home/ana/\\\\$HOME/fareline\"")]
    [InlineData("/home/ana/`id`/fareline", "\"/home/ana/\\\\`id\\\\`/fareline\"")]
    [InlineData("/home/ana/say \"hi\"/fareline", "\"/home/ana/say \\\\\"hi\\\\\"/fareline\"")]
    [InlineData("/home/ana/back\\slash/fareline", "\"/home/ana/back\\\\\\\\slash/fareline\"")]
    [InlineData("/home/ana/100%/fareline", "\"/home/ana/100%%/fareline\"")]
    public void The_program_becomes_one_quoted_Exec_argument(string path, string expected)
    {
        Assert.Equal(expected, DesktopEntryInstaller.ExecArgument(path));
    }

    [Theory]
    [InlineData("{t}/xdg", "{t}/xdg")]
    [InlineData("relative/xdg", "{t}/home/.local/share")]
    [InlineData("-", "{t}/home/.local/share")]
    public void The_entry_and_icons_go_to_the_data_home_with_Exec_naming_the_unpacked_program(string xdg, string expectedHome)
    {
        using var temp = new TempFolder();
        string Fill(string value) => value.Replace("{t}", temp.FullPath, StringComparison.Ordinal);
        string release = UnpackedRelease(temp);
        string program = Path.Combine(release, "fareline");
        var environment = new Dictionary<string, string?> { ["HOME"] = Fill("{t}/home"), ["XDG_DATA_HOME"] = xdg == "-" ? null : Fill(xdg) };

        var written = new DesktopEntryInstaller(release, program, name => environment.GetValueOrDefault(name)).Install();

        string home = Fill(expectedHome);
        string entry = Path.Combine(home, "applications", Id + ".desktop");
        string png = Path.Combine(home, "icons", "hicolor", "256x256", "apps", Id + ".png");
        string svg = Path.Combine(home, "icons", "hicolor", "scalable", "apps", Id + ".svg");
        Assert.Equal([entry, png, svg], written);
        var shipped = File.ReadAllLines(Path.Combine(release, Id + ".desktop"));
        var installed = File.ReadAllLines(entry);
        Assert.Equal(shipped.Length, installed.Length);
        for (int i = 0; i < shipped.Length; i++)
        {
            if (shipped[i].StartsWith("Exec=", StringComparison.Ordinal)) Assert.Equal($"Exec=\"{program}\"", installed[i]);
            else if (shipped[i].StartsWith("TryExec=", StringComparison.Ordinal)) Assert.Equal("TryExec=" + program, installed[i]);
            else Assert.Equal(shipped[i], installed[i]);
        }
        Assert.Contains("Icon=" + Id, installed);
        Assert.Equal(File.ReadAllBytes(Path.Combine(release, Id + ".png")), File.ReadAllBytes(png));
        Assert.Equal(File.ReadAllBytes(Path.Combine(release, Id + ".svg")), File.ReadAllBytes(svg));
    }

    [Fact]
    public void Installing_again_from_a_moved_folder_points_the_entry_at_the_new_place()
    {
        using var temp = new TempFolder();
        string release = UnpackedRelease(temp);
        var environment = new Dictionary<string, string?> { ["HOME"] = temp.PathFor("home") };
        new DesktopEntryInstaller(release, "/old/place/fareline", name => environment.GetValueOrDefault(name)).Install();

        var written = new DesktopEntryInstaller(release, "/new/place/fareline", name => environment.GetValueOrDefault(name)).Install();

        var lines = File.ReadAllLines(written[0]);
        Assert.Contains("Exec=\"/new/place/fareline\"", lines);
        Assert.DoesNotContain(lines, l => l.Contains("/old/place", StringComparison.Ordinal));
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(written[0])!, "*.tmp"));
    }

    [Theory]
    [InlineData(Id + ".desktop")]
    [InlineData(Id + ".png")]
    [InlineData(Id + ".svg")]
    public void A_release_missing_a_file_is_refused_naming_it_and_installs_nothing(string missing)
    {
        using var temp = new TempFolder();
        string release = UnpackedRelease(temp);
        File.Delete(Path.Combine(release, missing));
        var environment = new Dictionary<string, string?> { ["HOME"] = temp.PathFor("home") };

        var e = Assert.Throws<StartupException>(() => new DesktopEntryInstaller(release, Path.Combine(release, "fareline"), name => environment.GetValueOrDefault(name)).Install());

        Assert.Contains(missing + " is missing", e.Message);
        Assert.False(Directory.Exists(temp.PathFor("home")));
    }

    [Theory]
    [InlineData("/home/ana/new\nline/fareline", "HOME")]
    [InlineData("/opt/fareline/fareline", null)]
    public void A_path_no_entry_can_hold_or_a_missing_home_is_refused(string program, string? home)
    {
        using var temp = new TempFolder();
        string release = UnpackedRelease(temp);
        var environment = new Dictionary<string, string?> { ["HOME"] = home == null ? null : temp.PathFor("home") };

        var e = Assert.Throws<StartupException>(() => new DesktopEntryInstaller(release, program, name => environment.GetValueOrDefault(name)).Install());

        Assert.Contains(home == null ? "HOME is not set" : "cannot go into a desktop entry", e.Message);
        Assert.False(Directory.Exists(temp.PathFor("home")));
    }

    // The entry and the icons as the release puts them beside the program.
    private static string UnpackedRelease(TempFolder temp)
    {
        string release = temp.PathFor("fareline-release");
        Directory.CreateDirectory(release);
        string packaging = Path.Combine(DesktopProcess.RepositoryRoot, "packaging");
        File.Copy(Path.Combine(packaging, "linux", Id + ".desktop"), Path.Combine(release, Id + ".desktop"));
        File.Copy(Path.Combine(packaging, "icons", Id + ".png"), Path.Combine(release, Id + ".png"));
        File.Copy(Path.Combine(packaging, "icons", Id + ".svg"), Path.Combine(release, Id + ".svg"));
        return release;
    }
}
