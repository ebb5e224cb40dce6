using Fareline.Game.Services;

namespace Fareline.Game.Tests.Services;

/// <summary>
/// The rewarded screens answer for themselves: each scene's screens join the dispatch when the scene
/// starts, and a marker left set in a scene that has gone pays nothing in the next one.
/// </summary>
public sealed class RewardedScreensTests
{
    [Theory]
    [InlineData(AdsFixture.MenuScene, 4)]
    [InlineData(AdsFixture.GarageScene, 2)]
    public void A_scenes_rewarded_screens_join_the_dispatch_when_it_starts(string scene, int screens)
    {
        using var f = new AdsFixture();
        f.Load(scene);
        f.Headless.Step();

        Assert.Equal(screens, RewardedScreens.Of(f.Host).Count);
    }

    [Theory]
    [InlineData(AdsFixture.GarageScene, AdsFixture.MenuScene)]
    [InlineData(AdsFixture.MenuScene, AdsFixture.GarageScene)]
    public void A_marker_left_set_in_an_unloaded_scene_pays_nothing_in_the_next(string first, string next)
    {
        using var f = new AdsFixture();
        f.Load(first);
        f.Headless.Step();
        f.NeedCash.isOpen = true;
        if (first == AdsFixture.GarageScene) f.Garage.fuel_Panel!.isOpen = true;
        else f.Menu.free_Cash_Panel!.isOpen = true;

        f.Load(next);
        f.WatchVideo();

        Assert.Empty(f.Paid());
        Assert.Equal(next == AdsFixture.MenuScene ? 4 : 2, RewardedScreens.Of(f.Host).Count);
    }
}
