using Fareline.Engine.Input;
using Fareline.Game.Common.Constants;
using Fareline.Game.Gameplay;
using Fareline.Game.Scenes;

namespace Fareline.Game.Tests.Menus;

/// <summary>The menu played as a player does, from a fresh install to the play scene.</summary>
public sealed class MenuPlayThroughTests
{
    [Fact]
    public void From_a_fresh_install_the_keyboard_alone_leads_from_the_menu_through_a_mission_into_the_play_scene()
    {
        using var f = new MenuFixture().OpenMenu(1.6f);
        var menu = f.Menu;
        // Wednesday, nothing claimed: the calendar opens by itself over the home screen, and Escape closes it.
        Assert.True(MenuFixture.Shows(menu.daily_Reward_Panel));
        f.Tap(Key.Escape);
        Assert.False(MenuFixture.Shows(menu.daily_Reward_Panel));
        Assert.True(MenuFixture.Shows(menu.splash_Panel));

        Assert.Equal("PlayButton", f.Focused);
        f.Tap(Key.Enter);
        Assert.True(MenuFixture.Shows(menu.select_Mode_Panel));
        Assert.Equal("PassengerModeButton", f.Focused);
        f.Tap(Key.Enter);
        Assert.True(MenuFixture.Shows(menu.missionSelect_Panel));
        // A first run offers one passenger, in the middle slot.
        Assert.Equal("Mission_2", f.Focused);
        int offered = Level_Manager.Instance(menu.Host)!.missionNo[2];
        f.Tap(Key.Enter);
        Assert.True(MenuFixture.Shows(menu.missionInfo_Panel));
        Assert.Equal(Level_Manager.Instance(menu.Host)!.missions[offered].mission_Msg, menu.missionInfo_Panel!.msgText!.Text);
        Assert.Equal("DriveButton", f.Focused);
        f.Tap(Key.Enter);

        Assert.Equal(LoadingScene.SceneName, f.Scene);
        Assert.Equal(0, f.Prefs.GetInt(PrefKeys.Mode));
        Assert.Equal(offered, f.Prefs.GetInt(PrefKeys.MissionSelected));
        Assert.True(f.Headless.StepUntil(() => f.Scene == PlayAreaScene.SceneName, 6f));
        f.Headless.Step(2);
        Assert.NotNull(Game_Manager.instance(menu.Host));
    }

    [Fact]
    public void The_gamepad_alone_leads_to_a_career_level_with_the_stick_and_A_and_B_goes_back()
    {
        using var f = MenuFixture.Returning(p => p.SetInt(PrefKeys.CareerUnlockedLevel, 1));
        var menu = f.Menu;
        f.Headless.Input.SetGamepad(true);
        f.Tap(GamepadButton.A);
        Assert.True(MenuFixture.Shows(menu.select_Mode_Panel));
        // The first push shows the focus on the first mode; two more reach the career card.
        for (int i = 0; i < 3; i++) Push(f, new System.Numerics.Vector2(1f, 0f));
        Assert.Equal("CareerModeButton", f.Focused);
        f.Tap(GamepadButton.A);
        Assert.True(MenuFixture.Shows(menu.select_Level_Panel));
        Assert.Equal("Level_0", f.Focused);
        Push(f, new System.Numerics.Vector2(1f, 0f));
        Assert.Equal("Level_1", f.Focused);
        f.Tap(GamepadButton.A);
        Assert.True(MenuFixture.Shows(menu.missionInfo_Panel));
        Assert.Equal(1, f.Prefs.GetInt(PrefKeys.CareerModeLevel));
        f.Tap(GamepadButton.B);
        Assert.True(MenuFixture.Shows(menu.select_Level_Panel));
        f.Tap(GamepadButton.DpadLeft);
        f.Tap(GamepadButton.A);
        Assert.Equal(0, f.Prefs.GetInt(PrefKeys.CareerModeLevel));
        Assert.Equal("DriveButton", f.Focused);
        f.Tap(GamepadButton.A, settle: 0f);
        Assert.Equal(LoadingScene.SceneName, f.Scene);
        Assert.Equal(2, f.Prefs.GetInt(PrefKeys.Mode));
    }

    /// <summary>Pushes the left stick one way and lets it back to the middle.</summary>
    private static void Push(MenuFixture f, System.Numerics.Vector2 towards)
    {
        f.Headless.Input.SetGamepad(true, towards);
        f.Headless.Step();
        f.Headless.Input.SetGamepad(true, System.Numerics.Vector2.Zero);
        f.Headless.StepSeconds(0.2f);
    }
}
