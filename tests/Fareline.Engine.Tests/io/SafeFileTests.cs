/*
 * Checks that SafeFile reads regular files up to a byte limit and refuses folders, devices, FIFOs
 * and files that are too large or not text. Each test puts its input in a TempFolder that is
 * disposed at the end and reads it through ReadAllBytes or ReadAllText. A refusal is a
 * FileRefusedException whose Reason is the bare cause and whose Message starts with the path,
 * while a missing file gives a FileNotFoundException.
 */
using Fareline.Engine.IO;

namespace Fareline.Engine.Tests.IO;

public sealed class SafeFileTests
{
    [Fact]
    public void A_regular_file_within_its_limit_is_read_whole_and_a_byte_order_mark_is_dropped()
    {
        using var folder = new TempFolder();
        string path = folder.PathFor("script.txt");
        // The mark takes 3 bytes and the text 12, so the file sits exactly on the limit of 15: the
        // limit is inclusive and counts the mark.
        File.WriteAllBytes(path, [0xEF, 0xBB, 0xBF, .. "0 key tap W\n"u8]);

        Assert.Equal(15, SafeFile.ReadAllBytes(path, 15).Length);
        Assert.Equal("0 key tap W\n", SafeFile.ReadAllText(path, 15));
    }

    [Theory]
    [InlineData("too large", "is 2 KB, more than the 1 KB allowed")]
    [InlineData("folder", "is a folder, not a regular file")]
    [InlineData("binary", "holds binary data, not text")]
    [InlineData("not utf-8", "is not UTF-8 text")]
    public void What_is_not_a_small_text_file_is_refused_with_the_reason(string kind, string reason)
    {
        using var folder = new TempFolder();
        string path = folder.PathFor("input");
        switch (kind)
        {
            case "too large": File.WriteAllBytes(path, new byte[2048]); break;
            case "folder": Directory.CreateDirectory(path); break;
            case "binary": File.WriteAllBytes(path, [0x7F, 0x45, 0x4C, 0x46, 0x02, 0x00, 0x1B, 0x5B]); break;
            // 0xC3 opens a two-byte UTF-8 sequence, but 0x28 cannot continue one, so the bytes do
            // not decode.
            case "not utf-8": File.WriteAllBytes(path, [0x31, 0x20, 0xC3, 0x28]); break;
        }

        var refused = Assert.Throws<FileRefusedException>(() => SafeFile.ReadAllText(path, 1024));

        Assert.Equal(reason, refused.Reason);
        Assert.StartsWith(path, refused.Message);
    }

    [Fact]
    public void A_missing_file_is_reported_as_not_found()
    {
        using var folder = new TempFolder();
        Assert.Throws<FileNotFoundException>(() => SafeFile.ReadAllBytes(folder.PathFor("nothing-here"), 1024));
    }

    [Fact]
    public async Task Devices_and_a_fifo_without_a_writer_are_refused_at_once_instead_of_read_or_waited_on()
    {
        if (!OperatingSystem.IsLinux()) return;
        using var folder = new TempFolder();
        string fifo = folder.Fifo("pipe");

        // Run off the test thread: a regression here would block for ever, not fail.
        var read = Task.Run(() => Assert.Throws<FileRefusedException>(() => SafeFile.ReadAllBytes(fifo, 1024)));
        // A blocked read ends here in a TimeoutException after 20 seconds, which fails the test.
        var refused = await read.WaitAsync(TimeSpan.FromSeconds(20));
        Assert.Contains("FIFO", refused.Reason);

        Assert.Contains("character device", Assert.Throws<FileRefusedException>(() => SafeFile.ReadAllBytes("/dev/zero", 1024)).Reason);
    }
}
