/*
 * Starts the menu on a preferences file that is not a database and follows the notice that tells
 * the player where the old file went. Unlike a test with preset values, it runs the real
 * SqlitePreferences over a temporary folder and wires up host, catalogue and scene itself. The
 * scene is loaded twice in one host, to show that the notice comes up the first time only.
 */
using Fareline.Engine.Hosting;
using Fareline.Engine.Input;
using Fareline.Engine.Logging;
using Fareline.Engine.Prefs;
using Fareline.Game.Common;
using Fareline.Game.Menus;
using Fareline.Game.Scenes;
using Fareline.Game.Tests.Gameplay;
using Fareline.Game.Tests.Hud;

namespace Fareline.Game.Tests.Menus;

public sealed class SaveMovedNoticeTests : IDisposable
{
    private readonly TempFolder folder = new();

    public SaveMovedNoticeTests() => PlayStatics.Reset();

    /// <summary>
    /// The game keeps static state such as UI_Manager.instance, so it is reset after the test as
    /// well as before it.
    /// </summary>
    public void Dispose()
    {
        PlayStatics.Reset();
        folder.Dispose();
    }

    [Fact]
    public void A_save_moved_aside_at_start_is_shown_once_at_the_menu_with_where_the_copy_is_and_holds_the_menu_until_closed()
    {
        // Written before the preferences open the folder. The text is 16 characters repeated 400
        // times, 6,400 in all.
        File.WriteAllText(folder.PathFor(DataFolder.PrefsFileName), string.Concat(Enumerable.Repeat("not a database; ", 400)));
        using var prefs = new SqlitePreferences(folder.FullPath, new Log(), rules: SavedValueRanges.Instance);
        var headless = new HeadlessHost(seed: 5, prefs: prefs);
        GameHostBinding.Current = headless.Host;
        GameCatalog.RegisterAll(new GameContext(headless.Host, new GameSettings()));
        try
        {
            headless.LoadScene(SplashScene.SceneName);
            headless.StepSeconds(0.4f);

            var notice = headless.Host.FindComponent<SaveMovedNotice>()!;
            Assert.True(notice.IsShown);
            string aside = notice.recovery!.AsidePath;
            // Only the start of the name is fixed here; the text after the marker is left open.
            Assert.StartsWith(folder.PathFor(DataFolder.PrefsFileName + ".corrupt-"), aside);
            Assert.StartsWith("not a database", File.ReadAllText(aside));
            Assert.Equal(aside, notice.pathText!.Text);

            // The notice is modal: the home screen's Play cannot be pressed under it, and the Enter that closes it presses nothing else.
            var play = UI_Manager.instance!.splash_Panel!.Object.FindChild("PlayButton")!.GetComponent<Fareline.Engine.Ui.Button>()!;
            UiClicks.ClickAt(headless, play.Rect.ScreenRect.Center);
            Assert.True(notice.IsShown);
            Assert.False(UI_Manager.instance.select_Mode_Panel!.Object.ActiveSelf);
            UiClicks.Tap(headless, Key.Enter);
            headless.StepSeconds(0.4f);
            Assert.False(notice.IsShown);
            Assert.False(notice.Object.ActiveSelf);
            Assert.True(UI_Manager.instance.splash_Panel.Object.ActiveSelf);
            Assert.False(UI_Manager.instance.select_Mode_Panel!.Object.ActiveSelf);

            headless.LoadScene(SplashScene.SceneName);
            headless.StepSeconds(0.4f);
            // The closed notice's object is inactive, so the search has to include inactive ones.
            Assert.False(headless.Host.FindComponent<SaveMovedNotice>(includeInactive: true)!.IsShown);
            // The same key that closed the notice now reaches Play, which proves that nothing
            // holds the menu any longer.
            UiClicks.Tap(headless, Key.Enter);
            Assert.True(UI_Manager.instance!.select_Mode_Panel!.Object.ActiveSelf);
        }
        finally
        {
            // Runs even when an assert fails, and before the preferences are disposed at the end
            // of the method.
            headless.Host.Shutdown();
        }
    }
}
