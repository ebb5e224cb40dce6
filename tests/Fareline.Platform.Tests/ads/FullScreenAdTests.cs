/*
 * Follows interstitials and rewarded videos from show to close: countdown, early leave, reward,
 * clicks, refusals and input capture. Each test makes an AdRig, shows an ad, moves time on, and
 * checks the recorded events. TakeEvents also empties the list, so a comparison covers only what
 * happened since the one before. The network loads videos by itself, while an interstitial needs
 * LoadInterstitial first.
 */
using Fareline.Engine.Core;
using Fareline.Engine.Input;
using Fareline.Platform.Ads;

namespace Fareline.Platform.Tests.Ads;

public sealed class FullScreenAdTests
{
    [Fact]
    public void A_rewarded_video_counts_down_fifteen_seconds_and_pays_once_when_closed_after_its_end()
    {
        var rig = new AdRig();
        Assert.Equal(new[] { "VideoAvailable True" }, rig.TakeEvents());

        rig.Network.ShowRewardedVideo();
        rig.Headless.Step();
        Assert.Equal(new[] { "VideoAvailable False", "VideoOpened", "VideoStarted" }, rig.TakeEvents());
        rig.Seconds(5f);
        // 15 seconds less the 5 played.
        Assert.Equal(10, rig.Showing.SecondsLeft);
        Assert.False(rig.Showing.Earned);

        rig.Seconds(10f);
        Assert.Equal(new[] { "VideoEnded" }, rig.TakeEvents());
        Assert.Equal(0, rig.Showing.SecondsLeft);
        // Kept now, because Showing throws once the ad has closed and the rectangle is clicked
        // again below.
        var close = rig.Showing.CloseButton;
        rig.Click(close);
        rig.Headless.Step();
        Assert.Null(rig.Network.Showing);
        // The reward is paid on closing, not at the end of the video, and comes before the close
        // event. The next video is soon available because this rig loads in zero seconds.
        Assert.Equal(new[] { "VideoRewarded 1 Reward", "VideoClosed", "VideoAvailable True" }, rig.TakeEvents());

        // Nothing left to close: a second click or the back key pays nothing more.
        rig.Click(close);
        rig.Tap(Key.Escape);
        Assert.Empty(rig.TakeEvents());
    }

    [Fact]
    public void Closing_a_video_early_asks_first_stops_its_clock_and_leaving_pays_nothing()
    {
        var rig = new AdRig();
        rig.Network.ShowRewardedVideo();
        rig.Seconds(4f);
        rig.TakeEvents();

        rig.Click(rig.Showing.CloseButton);
        Assert.True(rig.Showing.AskingToLeave);
        Assert.True(rig.Headless.Renderer.Recorder.DrewText("close and lose the reward?"), "the prompt does not ask in its own words");
        // The clock must stand still while the prompt is up: 3 seconds pass and the reading is
        // unchanged.
        float asked = rig.Showing.Seconds;
        rig.Seconds(3f);
        Assert.Equal(asked, rig.Showing.Seconds);

        rig.Click(rig.Showing.StayButton);
        Assert.False(rig.Showing.AskingToLeave);
        rig.Seconds(1f);
        Assert.True(rig.Showing.Seconds > asked + 0.9f);

        rig.Tap(Key.Escape);
        Assert.True(rig.Showing.AskingToLeave);
        rig.Click(rig.Showing.LeaveButton);

        Assert.Null(rig.Network.Showing);
        // Availability events are left out because they tell of the next video; the exact list
        // then shows that no reward was paid.
        Assert.Equal(new[] { "VideoClosed" }, rig.TakeEvents().FindAll(e => !e.StartsWith("VideoAvailable", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_interstitial_closes_only_after_its_delay_and_a_rewarded_placement_reports_its_reward(bool rewarded)
    {
        var options = new AdNetworkOptions { LoadSeconds = 0f, InterstitialReward = rewarded ? new AdReward("Coins", 5) : null };
        var rig = new AdRig(options);
        rig.Network.LoadInterstitial();
        rig.Headless.Step();
        rig.TakeEvents();

        rig.Network.ShowInterstitial();
        rig.Headless.Step();
        Assert.Equal(new[] { "InterstitialOpened", "InterstitialShowSucceeded" }, rig.TakeEvents());
        rig.Seconds(2f);
        // The interstitial can be closed after 5 seconds: at 2 it shows 3 left, and neither the
        // button nor Escape closes it.
        Assert.False(rig.Showing.CanClose);
        Assert.Equal(3, rig.Showing.SecondsLeft);
        rig.Click(rig.Showing.CloseButton);
        rig.Tap(Key.Escape);
        Assert.NotNull(rig.Network.Showing);

        rig.Seconds(3f);
        rig.Click(rig.Showing.CloseButton);

        Assert.Null(rig.Network.Showing);
        Assert.False(rig.Network.IsInterstitialReady());
        var expected = rewarded ? new[] { "InterstitialRewarded 5 Coins", "InterstitialClosed" } : new[] { "InterstitialClosed" };
        Assert.Equal(expected, rig.TakeEvents());
    }

    [Theory]
    [InlineData(AdFormat.Interstitial, "InterstitialClicked")]
    [InlineData(AdFormat.RewardedVideo, "VideoClicked 1 Reward")]
    public void A_click_on_the_ad_opens_its_link_and_the_ad_stays(AdFormat format, string clicked)
    {
        var rig = new AdRig();
        rig.Network.LoadInterstitial();
        rig.Headless.Step();
        if (format == AdFormat.Interstitial) rig.Network.ShowInterstitial();
        else rig.Network.ShowRewardedVideo();
        rig.Headless.Step();
        rig.TakeEvents();

        rig.Click(rig.Showing.LinkButton);

        Assert.Equal(new[] { clicked }, rig.TakeEvents());
        Assert.Equal(new[] { rig.Showing.Ad.Link }, rig.Headless.Platform.OpenedUrls);
        Assert.Equal(format, rig.Showing.Format);
    }

    [Fact]
    public void Nothing_shows_without_a_loaded_ad_and_one_ad_at_a_time()
    {
        var rig = new AdRig(new AdNetworkOptions { LoadSeconds = 0f, Fill = AdFill.Never });
        rig.Network.ShowRewardedVideo();
        rig.Network.ShowInterstitial();
        rig.Headless.Step();
        // Never filling leaves nothing loaded, and each show call answers with failure 509.
        Assert.Equal(new[] { "VideoShowFailed 509", "InterstitialShowFailed 509" }, rig.TakeEvents());

        var full = new AdRig();
        full.Network.LoadInterstitial();
        full.Headless.Step();
        full.Network.ShowRewardedVideo();
        full.Network.ShowInterstitial();
        full.Headless.Step();
        // The video is already up, so the interstitial is refused with 524 but still counts as
        // ready.
        Assert.Contains("InterstitialShowFailed 524", full.TakeEvents());
        Assert.Equal(AdFormat.RewardedVideo, full.Showing.Format);
        Assert.True(full.Network.IsInterstitialReady());
    }

    [Fact]
    public void While_an_ad_is_up_the_game_sees_no_input_and_gets_it_back_when_it_closes()
    {
        // A one-second video, so that Seconds(1f) reaches its end and the close button then closes
        // it without asking.
        var rig = new AdRig(new AdNetworkOptions { LoadSeconds = 0f, RewardedSeconds = 1f });
        var probe = rig.Headless.Host.CreateObject("Probe").AddComponent<InputProbe>();
        rig.Network.ShowRewardedVideo();
        rig.Headless.Step();

        rig.Tap(Key.Space);
        rig.Click(new Engine.Rendering.RectF(600f, 690f, 10f, 10f));
        Assert.Equal(0, probe.Presses);

        rig.Seconds(1f);
        rig.Click(rig.Showing.CloseButton);
        Assert.Null(rig.Network.Showing);
        rig.Tap(Key.Space);
        rig.Click(new Engine.Rendering.RectF(600f, 690f, 10f, 10f));
        // One for Space and one for the click. The earlier click that closed the ad would make it
        // three if it leaked through to the game.
        Assert.Equal(2, probe.Presses);
    }

    /// <summary>
    /// Reads the host's input once per frame, as a game component would. The two checks are
    /// separate, so a key and a click in the same frame count as two.
    /// </summary>
    private sealed class InputProbe : Behaviour
    {
        public int Presses;

        protected override void OnFrame()
        {
            if (Host.Input.Pressed(Key.Space)) Presses++;
            if (Host.Input.PointerPressed) Presses++;
        }
    }
}
