/*
 * Covers the prompt that appears when a purchase costs more than the player has. Most of the tests
 * raise it in the garage by clicking Buy on a taxi that is too dear, then leave it by video, by
 * Back or through a lost network. The last one builds the prompt in a bare scene of its own, to
 * show that it depends on no garage object and holds keyboard focus while open. Results are read
 * from the prompt's texts, the cash, the saved ownership and the logged button rows.
 */
using Fareline.Engine.Hosting;
using Fareline.Engine.Input;
using Fareline.Engine.Ui;
using Fareline.Game.Common.Constants;
using Fareline.Game.Dialogs;
using Fareline.Game.Garage;
using Fareline.Game.Services;
using Fareline.Platform.Ads;
using Fareline.Game.Tests.Gameplay;
using Fareline.Game.Tests.Hud;

namespace Fareline.Game.Tests.Garage;

public sealed class NeedCashPromptTests
{
    // Taxi 2 of the roster costs 6,000.
    [Theory]
    [InlineData(4200, "1,800", "4,200")]
    [InlineData(5999, "1", "5,999")]
    [InlineData(0, "6,000", "0")]
    public void Buying_a_taxi_short_of_cash_shows_what_is_missing_and_what_the_player_has(int cash, string need, string have)
    {
        // The need is the price less the cash: 6000 - 4200 gives "1,800". The cases also cover a
        // shortfall of one and a player with nothing.
        using var garage = new GarageFixture(GarageFixture.Player(cash, selected: 2));

        garage.Click("Choose_Car_Panel", "BuyCarButton");
        garage.Settle();

        Assert.True(garage.Prompt.isOpen);
        Assert.True(garage.Prompt.Object.ActiveInHierarchy);
        Assert.Equal(need, garage.Prompt.needText!.Text);
        Assert.Equal(have, garage.Prompt.haveText!.Text);
        Assert.Equal(cash, garage.Cash);
        // A value of 1 under CarLock marks a taxi as owned, so anything else means that the
        // refused purchase granted nothing.
        Assert.NotEqual(1, garage.Prefs.GetInt(ComposedKeys.CarLock(2)));
        // The logged amount has no digit grouping: the same shortfall is "1,800" on screen and
        // 1800 in the row.
        Assert.Contains("need_cash=OpenAlertForBuyingTaxi : " + (6000 - cash), garage.ButtonRows());
    }

    [Fact]
    public void A_watched_video_pays_100_refreshes_the_header_and_closes_the_prompt_so_the_taxi_can_be_bought()
    {
        // 50 short, so a single reward of 100 is enough: 5950 + 100 = 6050, and 50 is left once
        // the taxi is paid for.
        using var garage = new GarageFixture(GarageFixture.Player(5950, selected: 2));
        garage.Click("Choose_Car_Panel", "BuyCarButton");
        garage.Settle();

        garage.Click("Need_Cash_Panel", "WatchVideoButton");
        garage.WatchVideoToTheEnd();
        garage.Settle();

        Assert.Equal(6050, garage.Cash);
        Assert.Equal("6,050", garage.Header.totalMoney!.Text);
        Assert.False(garage.Prompt.isOpen);
        Assert.False(garage.Prompt.Object.ActiveInHierarchy);
        // The reward does not complete the purchase by itself; the player has to click Buy again.
        garage.Click("Choose_Car_Panel", "BuyCarButton");
        Assert.Equal(1, garage.Prefs.GetInt(ComposedKeys.CarLock(2)));
        Assert.Equal(50, garage.Cash);
        var rows = garage.ButtonRows();
        Assert.Contains("need_cash=WatchVideo", rows);
        Assert.Contains("need_cash=SuccessMoney", rows);
        Assert.Contains("garage=TaxiBuy_2", rows);
    }

    [Fact]
    public void Without_network_the_video_button_closes_the_prompt_unmarked_and_shows_the_no_internet_notice()
    {
        using var garage = new GarageFixture(GarageFixture.Player(100, selected: 1));
        garage.Click("Choose_Car_Panel", "BuyCarButton");
        garage.Settle();
        // The network is cut after the prompt has opened, so the check has to happen when the
        // video button is clicked.
        garage.Headless.Platform.IsNetworkReachable = false;

        garage.Click("Need_Cash_Panel", "WatchVideoButton");
        garage.Settle();

        Assert.Null(garage.Host.GetSystem<HouseAdNetwork>()?.Showing);
        Assert.True(No_Internet_Panel.instance(garage.Host)!.isOpen);
        Assert.False(garage.Prompt.isOpen);
        Assert.False(garage.Prompt.Object.ActiveInHierarchy);
        // The row is written only when a video can really start, so a failed attempt must not be
        // counted as one watched.
        Assert.DoesNotContain("need_cash=WatchVideo", garage.ButtonRows());

        // A video watched later for something else pays nothing here.
        garage.Headless.Platform.IsNetworkReachable = true;
        garage.Click("No_Internet_Panel", "BackButton");
        // The fuel panel is flagged open directly and the video is started through the ads
        // manager, so the reward arrives while the prompt is closed. Had the failed click left the
        // prompt waiting for a reward, the cash would rise to 200 here.
        garage.Manager.fuel_Panel!.isOpen = true;
        AdsManager.Instance(garage.Host)!.Show_R();
        garage.WatchVideoToTheEnd();
        Assert.Equal(100, garage.Cash);
    }

    [Fact]
    public void Back_closes_the_prompt_and_clears_its_marker()
    {
        // With 10 in cash, the purchase of taxi 1 is refused and the prompt comes up.
        using var garage = new GarageFixture(GarageFixture.Player(10, selected: 1));
        garage.Click("Choose_Car_Panel", "BuyCarButton");
        garage.Settle();

        garage.Click("Need_Cash_Panel", "BackButton");
        garage.Settle();

        Assert.False(garage.Prompt.isOpen);
        Assert.False(garage.Prompt.Object.ActiveInHierarchy);
        Assert.Contains("need_cash=Back", garage.ButtonRows());
    }

    [Fact]
    public void Any_scene_can_carry_the_prompt_and_keyboard_focus_stays_in_it_while_it_is_open()
    {
        var headless = new HeadlessHost();
        var host = headless.Host;
        // Assigned inside the scene's build callback, so it is null until LoadScene has run.
        Button beneath = null!;
        int beneathClicks = 0;
        host.Scenes.Register("Shop", _ =>
        {
            var canvas = UiBuilder.Canvas(host, "ShopCanvas", new System.Numerics.Vector2(1280, 720));
            beneath = UiBuilder.Button(canvas.Transform, "BuyFuel", "Buy fuel");
            beneath.Rect.Set(new(0.5f), new(0.5f), new(0.5f), System.Numerics.Vector2.Zero, new(200, 60));
            beneath.OnClick.AddListener(() => beneathClicks++);
            CashPanelsLayout.BuildNeedCash(host);
        });
        headless.LoadScene("Shop");
        headless.Step(2);
        var prompt = Need_Cash_Panel.instance(headless.Host)!;
        // Focus starts on the button underneath, which gives the prompt something to take focus
        // from and to hand it back to.
        beneath.Focus();

        // The fuel screen's form of the step: plain integers.
        prompt.ShowShortfallPlain(1, 49);
        // Half a second lets the opening finish before focus and flags are read.
        headless.StepSeconds(0.5f);
        Assert.Equal("1", prompt.needText!.Text);
        Assert.Equal("49", prompt.haveText!.Text);
        Assert.True(prompt.isOpen);

        var ui = UiSystem.For(host);
        Assert.Same(prompt.firstButton, ui.Focused);
        // Tabbing must cycle within the prompt; landing on the button beneath even once would let
        // the player buy something behind it.
        for (int i = 0; i < 4; i++)
        {
            UiClicks.Tap(headless, Key.Tab);
            Assert.NotSame(beneath, ui.Focused);
        }
        while (ui.Focused?.Name != "BackButton") UiClicks.Tap(headless, Key.Tab);
        UiClicks.Tap(headless, Key.Enter);
        headless.StepSeconds(0.5f);

        Assert.False(prompt.isOpen);
        Assert.Same(beneath, ui.Focused);
        // Neither the Tab presses nor the Enter that closed the prompt may click the button
        // beneath, although it regains focus right afterwards.
        Assert.Equal(0, beneathClicks);
        // This test creates its own host with no fixture to dispose it, so it shuts the host down
        // itself.
        host.Shutdown();
    }
}
