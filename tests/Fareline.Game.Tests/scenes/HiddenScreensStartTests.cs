/*
 * Loads a scene on a headless host and checks its hidden screens straight after the load, with no
 * frame stepped by the tests in between. The theory takes each scene name in turn and looks the
 * prompts up through their static instance methods, as other code would. The second test reads the
 * play scene's end screens through its Game_Manager.
 */
using Fareline.Engine.Core;
using Fareline.Game.Common.Constants;
using Fareline.Game.Dialogs;
using Fareline.Game.Garage;
using Fareline.Game.Gameplay;
using Fareline.Game.Menus;
using Fareline.Game.Scenes;
using Fareline.Game.Tests.Menus;
using Fareline.Game.Ui;

namespace Fareline.Game.Tests.Scenes;

/// <summary>
/// The screens a scene builds hidden start with it: from its first frame the scene's own prompts and
/// notices are the ones others reach, still hidden, and the end screens are filled in.
/// </summary>
public sealed class HiddenScreensStartTests
{
    [Theory]
    [InlineData(SplashScene.SceneName)]
    [InlineData(GarageScene.SceneName)]
    [InlineData(PlayAreaScene.SceneName)]
    public void The_scene_s_hidden_prompts_and_notices_are_its_own_from_the_first_frame(string scene)
    {
        using var f = new MenuFixture(MenuFixture.CalendarDone);
        f.Headless.LoadScene(scene);
        var prompts = new Behaviour?[] { RateUs_Panel.instance(f.Host), Need_Cash_Panel.instance(f.Host), Try_Again_Panel.instance(f.Host), No_Internet_Panel.instance(f.Host) };
        foreach (var prompt in prompts)
        {
            Assert.NotNull(prompt);
            // A prompt left registered by another scene would pass the null check, so its owner is
            // compared with the active scene too.
            Assert.Same(f.Host.Scenes.Active, prompt!.Object.Scene);
            Assert.False(ScreenState.IsUp(prompt), $"{prompt.Name} shows at the start");
        }
        if (scene == GarageScene.SceneName)
        {
            var upgrades = Taxi_Customization_Panel.instance(f.Host);
            Assert.NotNull(upgrades);
            Assert.False(ScreenState.IsUp(upgrades));
        }
    }

    [Fact]
    public void The_end_screens_get_their_title_before_they_first_show()
    {
        using var f = new MenuFixture(MenuFixture.CalendarDone);
        // Set before the load, because the title is read right after it; 2 is the mode the career
        // button of the menu stores.
        f.Prefs.SetInt(PrefKeys.Mode, 2);
        f.Headless.LoadScene(PlayAreaScene.SceneName);
        var complete = Game_Manager.instance(f.Host)!.levelCompletePanel!;
        Assert.False(ScreenState.IsUp(complete));
        Assert.Equal("LEVEL COMPLETED", complete.missionCompleteTitle!.Text);
        var feedback = Game_Manager.instance(f.Host)!.feedback_Panel!;
        // The submit button starts out locked.
        Assert.False(feedback.submit!.Interactable);
    }
}
