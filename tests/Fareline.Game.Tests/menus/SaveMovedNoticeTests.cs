/*
 * Runs the real menu headless over a preferences store that is damaged, altered or unwritable, and
 * checks that the player is told of it and that the old data survives. Each test prepares the
 * store in a temporary folder, opens it with SqlitePreferences and hands that to Menu, which loads
 * the splash scene and steps until the notice can be inspected. The store has to be altered before
 * the tested SqlitePreferences opens it. Each test shuts the host down in its finally block, ahead
 * of the disposal of the preferences and then of the folder.
 */
using Fareline.Engine.Hosting;
using Fareline.Engine.Input;
using Fareline.Engine.Logging;
using Fareline.Engine.Prefs;
using Fareline.Game.Common;
using Fareline.Game.Common.Constants;
using Fareline.Game.Dialogs;
using Fareline.Game.Menus;
using Fareline.Game.Scenes;
using Fareline.Game.Tests.Gameplay;
using Fareline.Game.Tests.Hud;

namespace Fareline.Game.Tests.Menus;

public sealed class SaveMovedNoticeTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so no case sees the store another one left
    /// behind.
    /// </summary>
    private readonly TempFolder folder = new();

    public void Dispose()
    {
        folder.Dispose();
    }

    [Fact]
    public void A_save_moved_aside_at_start_is_shown_once_at_the_menu_with_where_the_copy_is_and_holds_the_menu_until_closed()
    {
        // 16 characters repeated 400 times give 6,400 bytes of text. The file must not be empty,
        // because SQLite accepts an empty file as a new database.
        File.WriteAllText(folder.PathFor(DataFolder.PrefsFileName), string.Concat(Enumerable.Repeat("not a database; ", 400)));
        using var prefs = new SqlitePreferences(folder.FullPath, new Log(), rules: SavedValueRanges.Instance);
        var headless = Menu(prefs);
        try
        {
            var notice = headless.Host.FindComponent<SaveMovedNotice>()!;
            Assert.True(notice.IsShown);
            string aside = notice.recovery!.AsidePath;
            Assert.StartsWith(folder.PathFor(DataFolder.PrefsFileName + ".corrupt-"), aside);
            Assert.StartsWith("not a database", File.ReadAllText(aside));
            Assert.Equal(aside, notice.pathText!.Text);

            // The notice is modal: the home screen's Play cannot be pressed under it, and the Enter that closes it presses nothing else.
            var play = UI_Manager.instance(headless.Host)!.splash_Panel!.Object.FindChild("PlayButton")!.GetComponent<Fareline.Engine.Ui.Button>()!;
            // The click is aimed at Play's place on the screen, so whatever lies on top there
            // receives it.
            UiClicks.ClickAt(headless, play.Rect.ScreenRect.Center);
            Assert.True(notice.IsShown);
            Assert.False(UI_Manager.instance(headless.Host)!.select_Mode_Panel!.Object.ActiveSelf);
            UiClicks.Tap(headless, Key.Enter);
            headless.StepSeconds(0.4f);
            Assert.False(notice.IsShown);
            Assert.False(notice.Object.ActiveSelf);
            Assert.True(UI_Manager.instance(headless.Host)!.splash_Panel!.Object.ActiveSelf);
            Assert.False(UI_Manager.instance(headless.Host)!.select_Mode_Panel!.Object.ActiveSelf);

            // Loading the menu again on the same host and preferences stands for a later visit:
            // the notice must not come back.
            headless.LoadScene(SplashScene.SceneName);
            headless.StepSeconds(0.4f);
            // A notice that is not shown has an inactive object, so the lookup has to include
            // inactive ones.
            Assert.False(headless.Host.FindComponent<SaveMovedNotice>(includeInactive: true)!.IsShown);
            // The same key that only closed the notice before now opens the mode screen, so
            // nothing still holds the input.
            UiClicks.Tap(headless, Key.Enter);
            Assert.True(UI_Manager.instance(headless.Host)!.select_Mode_Panel!.Object.ActiveSelf);
        }
        finally
        {
            headless.Host.Shutdown();
        }
    }

    /// <summary>
    /// A store the game wrote, with cash in it, then changed by another tool or the file system; the
    /// program's own store opens it and the menu comes up.
    /// </summary>
    [Theory]
    [InlineData("a trigger that deletes every save", Messages.SaveMovedTitle)]
    [InlineData("an extra table", Messages.SaveMovedTitle)]
    [InlineData("an extra index", Messages.SaveMovedTitle)]
    [InlineData("a garbage rollback journal beside it", Messages.SaveMovedTitle)]
    [InlineData("a read-only file", Messages.SaveFailingTitle)]
    public void A_store_changed_behind_the_games_back_is_told_at_the_menu_and_never_loses_a_save_silently(string change, string title)
    {
        string db = folder.PathFor(DataFolder.PrefsFileName);
        // The inner using closes this store before Change touches its file.
        using (var first = new SqlitePreferences(folder.FullPath, new Log(), rules: SavedValueRanges.Instance))
        {
            first.SetInt(PrefKeys.FirstTimeStart, PrefKeys.OnceMarker);
            first.SetInt(PrefKeys.Money, 750);
        }
        Change(db, change);
        // Read after the change, so the comparisons below expect the altered bytes, not those the
        // game first wrote.
        byte[] before = File.ReadAllBytes(db);

        using var prefs = new SqlitePreferences(folder.FullPath, new Log(), rules: SavedValueRanges.Instance);
        var headless = Menu(prefs);
        try
        {
            var notice = headless.Host.FindComponent<SaveMovedNotice>()!;
            Assert.True(notice.IsShown);
            Assert.True(notice.Object.ActiveSelf);
            Assert.Equal(title, notice.titleText!.Text);
            if (title == Messages.SaveMovedTitle)
            {
                // The old file is kept as it was, the game plays on a fresh save.
                Assert.Equal(before, File.ReadAllBytes(notice.recovery!.AsidePath));
                Assert.Equal(notice.recovery.AsidePath, notice.pathText!.Text);
                // SQLite looks for a rollback journal under this name, so one left behind would be
                // taken as belonging to the fresh store.
                Assert.False(File.Exists(db + "-journal"));
                // 0 instead of the 750 written above shows that a new store is in use.
                Assert.Equal(0, prefs.GetInt(PrefKeys.Money));
            }
            else
            {
                // The saves load; the notice names the file that cannot be written.
                Assert.Equal(750, prefs.GetInt(PrefKeys.Money));
                Assert.Contains(db, notice.pathText!.Text);
                // The write is flushed so that it really is attempted; the file must still hold
                // the same bytes afterwards.
                prefs.SetInt(PrefKeys.Money, 900);
                prefs.Flush();
                Assert.Equal(before, File.ReadAllBytes(db));
            }
            UiClicks.Tap(headless, Key.Enter);
            headless.StepSeconds(0.4f);
            Assert.False(notice.IsShown);
        }
        finally
        {
            headless.Host.Shutdown();
            // Makes the file writable again so the folder can be deleted, since Windows refuses to
            // delete a read-only file. The branch is needed because Unix file modes are not
            // supported on Windows.
            if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(db, UnixFileMode.UserRead | UnixFileMode.UserWrite);
            else File.SetAttributes(db, FileAttributes.Normal);
        }
    }

    /// <summary>
    /// The text from InlineData selects the change, so a new case needs the same wording here. An
    /// unknown text throws, as otherwise the test would run on an unchanged store.
    /// </summary>
    private static void Change(string db, string change)
    {
        switch (change)
        {
            case "a trigger that deletes every save":
                StoreChanges.Sql(db, StoreChanges.WipingTrigger);
                break;
            case "an extra table":
                StoreChanges.Sql(db, StoreChanges.ExtraTable);
                break;
            case "an extra index":
                StoreChanges.Sql(db, StoreChanges.ExtraIndex);
                break;
            case "a garbage rollback journal beside it":
                StoreChanges.GarbageJournal(db);
                break;
            case "a read-only file":
                StoreChanges.ReadOnly(db);
                break;
            default:
                throw new ArgumentException(change);
        }
    }

    /// <summary>The real menu on <paramref name="prefs"/>, loaded and run until its start-up notices show.</summary>
    private static HeadlessHost Menu(SqlitePreferences prefs)
    {
        // The seed is fixed so that runs repeat. The caller owns the returned host and must shut
        // it down.
        var headless = new HeadlessHost(seed: 5, prefs: prefs);
        GameCatalog.RegisterAll(new GameContext(headless.Host, new GameSettings()));
        headless.LoadScene(SplashScene.SceneName);
        headless.StepSeconds(0.4f);
        return headless;
    }
}
