using Fareline.Engine.Ui;
using Fareline.Platform.Ads;

namespace Fareline.Game.Tests.Hud;

public sealed class BannerPlacementTests
{
    // A portrait window has the steering and the pedals side by side along its bottom edge, so
    // there a bottom banner would meet them: the play screens take the banner down while driving.
    [Theory]
    [InlineData(1280, 720, BannerPosition.Bottom)]
    [InlineData(1280, 720, BannerPosition.Top)]
    [InlineData(1920, 1080, BannerPosition.Bottom)]
    [InlineData(1024, 768, BannerPosition.Bottom)]
    [InlineData(720, 1280, BannerPosition.Top)]
    [InlineData(1080, 1920, BannerPosition.Top)]
    public void The_banner_covers_none_of_the_driving_controls(int width, int height, BannerPosition edge)
    {
        using var f = new HudFixture(width, height);
        f.ShowHud();
        if (edge == BannerPosition.Top) f.Ads.LoadBannerTop();
        else f.Ads.LoadBannerBottom();
        f.Headless.Step(2);
        Assert.True(f.Network.IsBannerShown);
        var banner = f.Network.BannerRect!.Value;

        var buttons = new List<Button>();
        f.Hud.Object.GetComponentsInChildren(buttons);
        Assert.NotEmpty(buttons);
        foreach (var button in buttons)
        {
            var overlap = button.Rect.ScreenRect.Intersect(banner);
            Assert.True(overlap.Width * overlap.Height < 1f, $"the banner covers {button.Object.Name}");
        }
    }
}
