using Fareline.Engine.IO;

namespace Fareline.Engine.Tests.IO;

public sealed class KeptRandomIdTests
{
    [Fact]
    public void An_id_is_made_once_and_read_back_in_the_asked_form()
    {
        using var folder = new TempFolder();
        string path = folder.PathFor(Path.Combine("data", "id"));

        string first = KeptRandomId.LoadOrCreate(path, "N", out bool replaced, out _)!;

        Assert.False(replaced);
        Assert.True(Guid.TryParseExact(first, "N", out var guid));
        Assert.Equal(first, File.ReadAllText(path));
        Assert.Equal(first, KeptRandomId.LoadOrCreate(path, "N", out _, out _));
        Assert.Equal(guid.ToString("D"), KeptRandomId.LoadOrCreate(path, "D", out _, out _));
    }

    [Theory]
    [InlineData("not an id")]
    [InlineData("oversized")]
    [InlineData("binary")]
    public void A_damaged_file_is_replaced_by_a_fresh_id(string kind)
    {
        using var folder = new TempFolder();
        string path = folder.PathFor("id");
        switch (kind)
        {
            case "not an id": File.WriteAllText(path, "not an id at all"); break;
            case "oversized": File.WriteAllText(path, Guid.NewGuid().ToString("N") + new string(' ', 4096)); break;
            case "binary": File.WriteAllBytes(path, [0x00, 0x01, 0x02]); break;
        }

        string id = KeptRandomId.LoadOrCreate(path, "D", out bool replaced, out string? problem)!;

        Assert.True(replaced, kind);
        Assert.Null(problem);
        Assert.Equal(id, File.ReadAllText(path));
    }

    [Fact]
    public async Task A_place_that_cannot_keep_an_id_gives_none_and_says_why_without_blocking()
    {
        using var folder = new TempFolder();
        string blocked = folder.PathFor("a-file");
        File.WriteAllText(blocked, "");

        Assert.Null(KeptRandomId.LoadOrCreate(Path.Combine(blocked, "id"), "N", out _, out string? problem));
        Assert.False(string.IsNullOrEmpty(problem));

        if (!OperatingSystem.IsLinux()) return;
        string fifo = folder.Fifo("pipe");
        // Off the test thread: a regression here would block for ever, not fail.
        var read = Task.Run(() => KeptRandomId.LoadOrCreate(fifo, "N", out bool replaced, out _) is null && replaced);
        Assert.True(await read.WaitAsync(TimeSpan.FromSeconds(20)));
    }
}
