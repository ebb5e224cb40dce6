/*
 * Steps the showcase scene without any input, so a delivered fare can only be the work of the
 * scene's own autopilot.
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
        var headless = new Fareline.Engine.Hosting.HeadlessHost(seed: 3);
        try
        {
            GameCatalog.RegisterAll(new GameContext(headless.Host, new GameSettings()));
            headless.LoadScene(FareShowcaseScene.SceneName);

            // Comparing with true lets a manager or panel that does not exist yet count as not
            // open, so the polling can begin right after the load.
            Assert.True(headless.StepUntil(() => Game_Manager.instance(headless.Host)?.levelCompletePanel?.isOpen == true, 240f),
                $"no fare delivered; passenger {PassengerAI.instance(headless.Host)?.passengerCarStatus}, drop zone {PassengerHandler.instance(headless.Host)?.dropZone != null}");
            Assert.True(Game_Manager.instance(headless.Host)!.levelCompletePanel!.money > 0);
        }
        finally
        {
            headless.Host.Shutdown();
        }
    }
}
