/*
 * Follows the game from scene to scene on one headless host: from the menu through the loading
 * screen into the play scene, and from the driver's walk to the wheel in a career level. xUnit
 * builds a new instance for each test, so the constructor registers the scenes on a fresh host and
 * Dispose shuts it down. Preferences carry the chosen mode and level between scenes, so they are
 * set before a load or checked after the clicks.
 */
using Fareline.Engine.Hosting;
using Fareline.Engine.Input;
using Fareline.Game.Common;
using Fareline.Game.Common.Constants;
using Fareline.Game.Gameplay;
using Fareline.Game.Menus;
using Fareline.Game.Tests.Hud;
using Fareline.Game.Scenes;
using Fareline.Game.Tests.Gameplay;

namespace Fareline.Game.Tests.Scenes;

public sealed class SceneChainTests : IDisposable
{
    private readonly HeadlessHost headless = new(seed: 9);

    /// <summary>
    /// Steps the host after the click so the next panel can open; a settle of 0 leaves the clock at
    /// the click itself.
    /// </summary>
    private void Click(Fareline.Engine.Core.Behaviour panel, string button, float settle = 0.3f)
    {
        UiClicks.Click(headless, panel.Object, button);
        headless.StepSeconds(settle);
    }

    public SceneChainTests()
    {
        headless.Host.AddSystem(new PlayAreaOptions { Traffic = false });
        GameCatalog.RegisterAll(new GameContext(headless.Host, new GameSettings()));
    }

    public void Dispose()
    {
        headless.Host.Shutdown();
    }

    [Fact]
    public void Drive_on_the_menu_shows_the_loading_screen_for_three_seconds_then_the_play_scene_with_the_menus_tables()
    {
        headless.Prefs.SetInt(PrefKeys.FirstTimeStart, PrefKeys.OnceMarker);
        // Every day of the week claimed, so the reward calendar stays closed whatever day the test runs.
        headless.Prefs.SetInt(PrefKeys.ResetDailyReward, 1);
        for (int d = 0; d < 7; d++) headless.Prefs.SetInt(ComposedKeys.DailyReward(d), 1);
        headless.LoadScene(SplashScene.SceneName);
        headless.StepSeconds(0.3f);
        // Kept from the splash scene to prove later that the play scene uses the same object.
        var tables = Level_Manager.Instance(headless.Host)!;
        var menu = UI_Manager.instance(headless.Host)!;
        Click(menu.splash_Panel!, "PlayButton");
        Click(menu.select_Mode_Panel!, "CareerModeButton");
        Click(menu.select_Level_Panel!, "Level_0");
        // No settling, so the times below count from the click.
        Click(menu.missionInfo_Panel!, "DriveButton", settle: 0f);

        Assert.Equal(LoadingScene.SceneName, headless.Host.Scenes.Active.Name);
        Assert.Equal(2, headless.Prefs.GetInt(PrefKeys.Mode));
        Assert.Equal(0, headless.Prefs.GetInt(PrefKeys.CareerModeLevel));
        Assert.Equal(PlayAreaScene.SceneName, headless.Prefs.GetString(PrefKeys.SceneName));
        var loading = headless.Host.FindComponent<Loading>()!;
        headless.StepSeconds(1.2f);
        Assert.StartsWith("Loading..", loading.loadingText, StringComparison.Ordinal);
        // 1.2 + 1.6 makes 2.8 seconds since the click, just short of three, so the loading scene
        // must still be active.
        headless.StepSeconds(1.6f);
        Assert.Equal(LoadingScene.SceneName, headless.Host.Scenes.Active.Name);

        Assert.True(headless.StepUntil(() => headless.Host.Scenes.Active.Name == PlayAreaScene.SceneName, 3f));
        headless.Step();
        Assert.Same(tables, Level_Manager.Instance(menu.Host));
        Assert.NotNull(Game_Manager.instance(menu.Host));
    }

    [Fact]
    public void A_career_drive_lays_out_its_levels_props_when_the_driver_takes_the_wheel_and_the_cameras_change_over()
    {
        headless.Prefs.SetInt(PrefKeys.Mode, 2);
        // Setting mode and level directly stands in for the menu clicks; level 7 gives the object
        // name CareerMode_Level_7 looked up below.
        headless.Prefs.SetInt(PrefKeys.CareerModeLevel, 7);
        headless.LoadScene(PlayAreaScene.SceneName);
        var manager = Game_Manager.instance(headless.Host)!;
        var carCamera = manager.carController!.DrivingCamera!;
        headless.Step(2);
        Assert.True(manager.player_Camera!.ActiveSelf);
        Assert.False(carCamera.ActiveSelf);
        // The props must be absent while the driver is still walking, or finding them later would
        // not show that boarding brought them.
        Assert.Null(headless.Host.Find("CareerMode_Level_7"));

        // At or past inCar counts, so a status that moves on between polls is not missed.
        Assert.True(headless.StepUntil(() => DriveVehicle.instance(headless.Host)!.playerCarStatus >= PlayerCarStatus.inCar, 20f));
        headless.Step(2);

        Assert.True(carCamera.ActiveSelf);
        Assert.False(manager.player_Camera.ActiveSelf);
        var level = headless.Host.Find("CareerMode_Level_7");
        Assert.NotNull(level);
        Assert.True(level!.Transform.ChildCount >= 2);
        Assert.Equal(SceneTags.Obstacle, level.Transform.Children[0].Object.Tag);
    }
}
