/*
 * Covers the banner's life: loading, hiding, placing, clicking and replacing. Each test builds its
 * own AdRig, asks for a banner, steps past its load, and then reads the network's banner state or
 * the recorded events.
 */
using Fareline.Platform.Ads;

namespace Fareline.Platform.Tests.Ads;

public sealed class BannerTests
{
    [Fact]
    public void A_banner_hidden_before_it_loads_stays_hidden_until_displayed()
    {
        var rig = new AdRig(new AdNetworkOptions { LoadSeconds = 1f });
        rig.Network.LoadBanner(BannerSize.Banner, BannerPosition.Bottom);
        rig.Seconds(0.5f);
        // Hidden halfway through the one-second load; the next second takes the load past its end,
        // so the banner has arrived but must wait for DisplayBanner.
        rig.Network.HideBanner();
        rig.Seconds(1f);

        Assert.Contains("BannerLoaded", rig.TakeEvents());
        Assert.False(rig.Network.IsBannerShown);

        rig.Network.DisplayBanner();
        Assert.True(rig.Network.IsBannerShown);
        rig.Network.HideBanner();
        Assert.False(rig.Network.IsBannerShown);
    }

    [Theory]
    [InlineData(BannerPosition.Bottom, 1280, 720)]
    [InlineData(BannerPosition.Top, 1280, 720)]
    [InlineData(BannerPosition.Bottom, 720, 1280)]
    [InlineData(BannerPosition.Top, 1920, 1080)]
    public void A_banner_is_the_standard_size_scaled_to_the_screen_centred_on_its_edge(BannerPosition position, int width, int height)
    {
        var rig = new AdRig();
        rig.Headless.Screen.Resize(width, height);
        rig.Network.LoadBanner(BannerSize.Banner, position);
        rig.Headless.Step(2);

        var r = rig.Network.BannerRect!.Value;
        // The 320 by 50 banner scales with the shorter side: at 1280 by 720 or 720 by 1280 density
        // is 0.75, giving 240 by 37.5; at 1920 by 1080 it is 1.125, giving 360 by 56.25.
        float density = Math.Min(width, height) / 960f;
        Assert.Equal(320f * density, r.Width, 0.5f);
        Assert.Equal(50f * density, r.Height, 0.5f);
        Assert.Equal(width / 2f, r.Center.X, 0.5f);
        // Y runs downwards: a top banner has its upper edge at 0, a bottom one its lower edge at
        // the screen height.
        Assert.Equal(position == BannerPosition.Top ? 0f : height, position == BannerPosition.Top ? r.Y : r.YMax, 0.5f);
    }

    [Fact]
    public void A_click_on_the_banner_opens_its_page_whose_button_leaves_for_the_link()
    {
        var rig = new AdRig();
        rig.Network.LoadBanner(BannerSize.Banner, BannerPosition.Bottom);
        rig.Headless.Step(2);
        rig.TakeEvents();

        rig.Click(rig.Network.BannerRect!.Value);
        Assert.Equal(new[] { "BannerClicked", "BannerScreenPresented" }, rig.TakeEvents());
        Assert.Equal(AdFormat.BannerLanding, rig.Showing.Format);
        // The first click only opens the landing page; the link is opened by that page's button.
        Assert.Empty(rig.Headless.Platform.OpenedUrls);

        rig.Click(rig.Showing.LinkButton);
        Assert.Equal(new[] { "BannerLeftApplication" }, rig.TakeEvents());
        Assert.Equal(new[] { rig.Network.BannerAd!.Link }, rig.Headless.Platform.OpenedUrls);

        rig.Click(rig.Showing.CloseButton);
        Assert.Equal(new[] { "BannerScreenDismissed" }, rig.TakeEvents());
        Assert.Null(rig.Network.Showing);
        Assert.True(rig.Network.IsBannerShown);
    }

    [Fact]
    public void A_new_banner_replaces_the_old_one()
    {
        var rig = new AdRig();
        rig.Network.LoadBanner(BannerSize.Banner, BannerPosition.Bottom);
        rig.Headless.Step(2);
        rig.Network.LoadBanner(BannerSize.Banner, BannerPosition.Top);
        rig.Headless.Step(2);

        Assert.Equal(0f, rig.Network.BannerRect!.Value.Y, 0.5f);
        var canvases = new List<Engine.Ui.Canvas>();
        rig.Headless.Host.FindComponents(canvases);
        // The position alone would also pass with the old banner still there, so the canvases are
        // counted.
        Assert.Single(canvases, c => c.Object.Name == "AdBanner");
    }
}
