using Fareline.Engine.Core;
using Fareline.Engine.Input;
using Fareline.Game.Scenes;
using Fareline.Game.Tests.Hud;
using Fareline.Game.Ui;

namespace Fareline.Game.Tests.Scenes;

public sealed class ScreensShowcaseTests
{
    // A first drive opens on the how-to-play panel once the driver has the wheel, and play never brings
    // a screen over it (the taxi stands still until Continue) nor before it: the showcase's keys wait
    // for the wheel and go on past the panel before showing the screen asked for.
    [Theory]
    [InlineData(Key.F5, "fuel station", false)]
    [InlineData(Key.F6, "empty tank", false)]
    [InlineData(Key.F7, "wreck", false)]
    [InlineData(Key.F8, "delivered fare", false)]
    [InlineData(Key.F9, "hit passenger", false)]
    [InlineData(Key.F8, "delivered fare", true)]
    [InlineData(Key.F7, "wreck", true)]
    public void Each_key_shows_its_screen_alone_on_the_first_drive(Key key, string screen, bool whileTheDriverWalks)
    {
        using var scene = new PlayScene(0, scene: ScreensShowcaseScene.SceneName);
        var manager = scene.Manager;
        var headless = scene.Headless;
        if (whileTheDriverWalks) headless.StepSeconds(0.3f);
        else Assert.True(headless.StepUntil(() => ScreenState.Shows(manager.howtoPlay_Panel), 25f), "the how-to-play panel did not open");

        UiClicks.Tap(headless, key);
        Behaviour expected = screen switch
        {
            "fuel station" or "empty tank" => manager.fuel_Panel!,
            "wreck" => manager.repair_Car_Panel!,
            "delivered fare" => manager.missionSuccess_Panel!,
            _ => manager.levelFailedPanel!,
        };
        Assert.True(headless.StepUntil(() => ScreenState.Shows(expected), 25f), $"no {screen} screen");
        Assert.True(headless.StepUntil(() => !manager.howtoPlay_Panel!.Object.ActiveSelf, 1.5f), $"the how-to-play panel stays up with the {screen} screen");
        headless.StepSeconds(1f);
        Assert.True(ScreenState.Shows(expected), $"the {screen} screen went again");
        Assert.False(manager.howtoPlay_Panel!.Object.ActiveSelf, $"the how-to-play panel came up over the {screen} screen");
    }
}
