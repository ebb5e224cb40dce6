/*
 * Loads the showcase scene with a fixed seed and no key input, and steps it until the
 * level-complete panel opens with money earned.
 */
using Fareline.Game.Common;
using Fareline.Game.Gameplay;
using Fareline.Game.Scenes;
using Fareline.Game.Tests.Gameplay;

namespace Fareline.Game.Tests.Scenes;

public sealed class FareShowcaseTests
{
    [Fact]
    public void The_autopilot_plays_a_whole_fare_among_the_traffic()
    {
        PlayStatics.Reset();
        var headless = new Fareline.Engine.Hosting.HeadlessHost(seed: 3);
        try
        {
            GameHostBinding.Current = headless.Host;
            GameCatalog.RegisterAll(new GameContext(headless.Host, new GameSettings()));
            headless.LoadScene(FareShowcaseScene.SceneName);

            // The null-conditional chain counts a missing manager or panel as not finished yet, so
            // polling can begin before they exist.
            Assert.True(headless.StepUntil(() => Game_Manager.instance?.levelCompletePanel?.isOpen == true, 240f),
                $"no fare delivered; passenger {PassengerAI.instance?.passengerCarStatus}, drop zone {PassengerHandler.instance?.dropZone != null}");
            Assert.True(Game_Manager.instance!.levelCompletePanel!.money > 0);
        }
        finally
        {
            // Runs on failure too: the host shuts down first, then the statics are cleared for the
            // next test.
            headless.Host.Shutdown();
            PlayStatics.Reset();
        }
    }
}
