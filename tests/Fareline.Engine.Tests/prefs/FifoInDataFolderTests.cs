/*
 * Plants a FIFO under the name of the store, its "-wal" file or the log, then opens that file's
 * owner on another thread with a 20 second limit, so a blocked open fails the test. The store must
 * recover and stay usable, while the log sink must refuse. On systems other than Linux the tests
 * return without checking anything.
 */
using Fareline.Engine.IO;
using Fareline.Engine.Logging;
using Fareline.Engine.Prefs;

namespace Fareline.Engine.Tests.Prefs;

/// <summary>A FIFO where the game keeps its own files would block their open for ever; each is refused or moved aside instead.</summary>
public sealed class FifoInDataFolderTests
{
    [Theory]
    [InlineData(DataFolder.PrefsFileName)]
    [InlineData(DataFolder.PrefsFileName + "-wal")]
    public async Task A_fifo_as_the_store_or_its_log_is_moved_aside_and_a_fresh_store_starts(string name)
    {
        if (!OperatingSystem.IsLinux()) return;
        using var folder = new TempFolder();
        // The "-wal" case needs a database beside it, so a store is created and closed first. In
        // the other case the FIFO itself takes the database's name.
        if (name != DataFolder.PrefsFileName) new SqlitePreferences(folder.FullPath, new Log()).Dispose();
        folder.Fifo(name);
        var sink = new CapturingLogSink();
        var log = new Log();
        log.AddSink(sink);

        var store = await Task.Run(() => new SqlitePreferences(folder.FullPath, log)).WaitAsync(TimeSpan.FromSeconds(20));

        using (store)
        {
            store.SetInt("Fareline_Total_Cash", 5);
            Assert.NotNull(store.Recovery);
            Assert.Contains("FIFO", store.Recovery!.Reason);
        }
        Assert.True(sink.Contains(LogLevel.Error, "moved aside"));
        // The first store is closed by now, so reading 5 back shows that the fresh store really
        // saved to the folder.
        using var reopened = new SqlitePreferences(folder.FullPath, new Log());
        Assert.Equal(5, reopened.GetInt("Fareline_Total_Cash"));
    }

    [Fact]
    public async Task A_fifo_as_the_log_file_is_refused_at_once()
    {
        if (!OperatingSystem.IsLinux()) return;
        using var folder = new TempFolder();
        string path = folder.Fifo(DataFolder.LogFileName);

        var refused = await Task.Run(() => Assert.Throws<FileRefusedException>(() => new FileLogSink(path))).WaitAsync(TimeSpan.FromSeconds(20));

        Assert.Contains("FIFO", refused.Reason);
    }
}
