using Fareline.Engine.Core;
using Fareline.Engine.Input;
using Fareline.Game.Gameplay;
using Fareline.Game.Gameplay.Hud;
using Fareline.Game.Scenes;
using Fareline.Game.Tests.Hud;

namespace Fareline.Game.Tests.Scenes;

public sealed class ScreensShowcaseTests
{
    // A first drive opens on the how-to-play panel, and play never brings a screen over it (the taxi
    // stands still until Continue), so the showcase goes on past it before showing the screen asked for.
    [Theory]
    [InlineData(Key.F5, "fuel station")]
    [InlineData(Key.F6, "empty tank")]
    [InlineData(Key.F7, "wreck")]
    [InlineData(Key.F8, "delivered fare")]
    [InlineData(Key.F9, "hit passenger")]
    public void Each_key_shows_its_screen_alone_even_over_the_first_drives_how_to_play_panel(Key key, string screen)
    {
        using var scene = new PlayScene(0, scene: ScreensShowcaseScene.SceneName);
        var manager = scene.Manager;
        var headless = scene.Headless;
        Assert.True(headless.StepUntil(() => HudKeys.IsShown(manager.howtoPlay_Panel), 25f), "the how-to-play panel did not open");

        UiClicks.Tap(headless, key);
        Behaviour expected = screen switch
        {
            "fuel station" or "empty tank" => manager.fuel_Panel!,
            "wreck" => manager.repair_Car_Panel!,
            "delivered fare" => manager.missionSuccess_Panel!,
            _ => manager.levelFailedPanel!,
        };
        Assert.True(headless.StepUntil(() => HudKeys.IsShown(expected), 6f), $"no {screen} screen");
        Assert.True(headless.StepUntil(() => !manager.howtoPlay_Panel!.Object.ActiveSelf, 1.5f), $"the how-to-play panel stays up under the {screen} screen");
        Assert.True(HudKeys.IsShown(expected), $"the {screen} screen went again");
    }
}
