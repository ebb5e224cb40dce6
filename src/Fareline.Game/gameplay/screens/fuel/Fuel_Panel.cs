using System.Globalization;
using Fareline.Engine.Core;
using Fareline.Engine.Ui;
using Fareline.Game.Common;
using Fareline.Game.Common.Constants;
using Fareline.Game.Garage;
using Fareline.Game.Services;

namespace Fareline.Game.Gameplay.Screens.Fuel;

/// <summary>
/// The fuel screen, in the play scene and in the garage. At a fuel station it sells fuel for cash; when
/// the tank runs dry while driving it offers a rewarded video that fills the tank, a restart and the
/// main menu. The garage's copy sells from the header's low-fuel warning. Which scene it is in is told
/// by the scene's controller: the game manager, else the garage manager.
/// </summary>
public sealed class Fuel_Panel : Behaviour, IRewardedScreen
{
    public const int SmallPrice = 50;
    public const int LargePrice = 100;

    /// <summary>Both play-scene purchases need this much room in the tank.</summary>
    public const float FreeSpaceNeeded = 10f;

    // What each purchase puts in the tank; the play scene gives more than the garage.
    public const float PlaySmallLitres = 15f;
    public const float PlayLargeLitres = 30f;
    public const float GarageSmallLitres = 10f;
    public const float GarageVideoLitres = 20f;

    /// <summary>What a restart from an empty tank puts in it, so the next drive does not open on the same screen.</summary>
    public const float RestartLitres = 10f;

    public static readonly string OutOfFuelHint =
        "Empty tank: watch a video to fill it, or restart with " + RestartLitres.ToString(CultureInfo.InvariantCulture) + " L free.";

    /// <summary>The buy buttons.</summary>
    public SceneObject? purchaseBt;

    public SceneObject? videoBt;

    public SceneObject? restartBt;

    public SceneObject? homeBt;

    public SceneObject? cancleBt;

    /// <summary>Set when the tank ran dry (and by the garage's warning); cleared only by a paid video.</summary>
    public bool isOpen;

    public Label? titleText;

    /// <summary>The tank, as content and capacity.</summary>
    public Label? gaugeText;

    /// <summary>A line under the buttons: the cash at a station, what to do with an empty tank.</summary>
    public Label? hintText;

    private const string BuyingFuel = "OpenAlertForBuyingFuel";

    private readonly PanelKeys keys = new();

    private bool InPlay => Game_Manager.instance(Host) != null;

    private Garage_Manager? Garage => InPlay ? null : Garage_Manager.instance(Host);

    /// <summary>The taxi stopped at a fuel station: the buying form, the engine off.</summary>
    public void FuelOver()
    {
        ShowForm(buying: true);
        this.Open();
        var manager = Game_Manager.instance(Host);
        manager?.control_Panel.Close();
        manager?.carController?.StopEngine();
        ShowGauge();
        AnalyticsManager.LogAnalyticsEvent(AnalyticEventParamNames.FuelOver, "Taxi : " + Host.Prefs.GetInt(PrefKeys.SelectedCar).ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// The tank ran dry with the engine running (the engine is already off): the wheel is taken away,
    /// the taxi stops dead and the out-of-fuel form opens, marked open. A taxi that starts a drive
    /// empty is found so before the driver is aboard; the form then waits for the driver to take the wheel.
    /// </summary>
    public void OutOfFuel()
    {
        var manager = Game_Manager.instance(Host);
        if (manager == null) return;
        var taxi = manager.carController;
        if (taxi != null)
        {
            taxi.ControlFlag = false;
            taxi.StopDead();
        }
        isOpen = true;
        AnalyticsManager.LogAnalyticsEvent(AnalyticEventParamNames.FuelOver, "Taxi : " + Host.Prefs.GetInt(PrefKeys.SelectedCar).ToString(CultureInfo.InvariantCulture));
        var driver = manager.player?.GetComponent<Player>();
        if (driver != null && !driver.HasTakenWheel) return;
        ShowOutOfFuel();
    }

    /// <summary>Opens the out-of-fuel form over a closed HUD.</summary>
    public void ShowOutOfFuel()
    {
        ShowForm(buying: false);
        Game_Manager.instance(Host)?.control_Panel.Close();
        this.Open();
        ShowGauge();
    }

    /// <summary>Fifteen litres for 50 in the play scene (with ten litres free), ten litres in the garage.</summary>
    public void Fuel10L()
    {
        ClickSound();
        if (InPlay)
        {
            BuyInPlay(SmallPrice, PlaySmallLitres, AnalyticEventParamNames.ScreenButtonTapFuelOver, "Fuel10L");
            return;
        }
        var garage = Garage;
        if (garage == null || !NeedCashStep.TryPay(Host, SmallPrice, BuyingFuel, out int left)) return;
        FillGarageTaxi(garage, GarageSmallLitres);
        CloseButton();
        garage.header?.ShowCash(left);
        AnalyticsManager.LogAnalyticsEvent(AnalyticEventParamNames.ScreenButtonTapNeedCash, "Fuel10L");
    }

    /// <summary>Thirty litres for 100, play scene only, with ten litres free.</summary>
    public void Fuel20L()
    {
        if (!InPlay) return;
        ClickSound();
        BuyInPlay(LargePrice, PlayLargeLitres, AnalyticEventParamNames.ScreenButtonTapNeedCash, "Fuel20L");
    }

    /// <summary>Asks for a rewarded video that pays the refill (<see cref="FuelSuccess"/>).</summary>
    public void WatchAd()
    {
        VideoRequest.Ask(Host, AnalyticEventParamNames.ScreenButtonTapFuelOver, "WatchAd");
    }

    /// <summary>A watched video's refill: a full tank in the play scene, twenty litres in the garage. Called by the ads manager's reward dispatch.</summary>
    public void FuelSuccess()
    {
        if (InPlay)
        {
            var taxi = Game_Manager.instance(Host)!.carController;
            if (taxi != null) taxi.Fuel = taxi.FuelCapacity;
            CloseButton();
        }
        else if (Garage is { } garage)
        {
            FillGarageTaxi(garage, GarageVideoLitres);
            CloseButton();
        }
        isOpen = false;
        AnalyticsManager.LogAnalyticsEvent(AnalyticEventParamNames.ScreenButtonTapFuelOver, "FuelSuccess");
    }

    /// <summary>Leaves the screen: in the play scene the engine starts again when there is fuel, and the HUD comes back.</summary>
    public void CloseButton()
    {
        if (InPlay)
        {
            var manager = Game_Manager.instance(Host)!;
            var taxi = manager.carController;
            if (taxi != null && taxi.Fuel > 0f)
            {
                taxi.StartEngine();
                taxi.ControlFlag = true;
            }
            manager.control_Panel.Open();
        }
        else
        {
            Garage?.header?.LoadFuel();
        }
        this.Close();
        AnalyticsManager.LogAnalyticsEvent(AnalyticEventParamNames.ScreenButtonTapFuelOver, "Back");
    }

    public void RestartButton()
    {
        ClickSound();
        // The game manager saves the tank as the scene ends; an empty one would only bring this screen back.
        var taxi = Game_Manager.instance(Host)?.carController;
        if (taxi != null && taxi.Fuel < RestartLitres) taxi.Fuel = RestartLitres;
        PlaySceneExits.Restart(Host);
        AnalyticsManager.LogAnalyticsEvent(AnalyticEventParamNames.ScreenButtonTapFuelOver, "Restart");
    }

    public void MainMenuButton()
    {
        ClickSound();
        PlaySceneExits.Leave(Host, PlaySceneExits.MainMenu, rateClick: true);
        AnalyticsManager.LogAnalyticsEvent(AnalyticEventParamNames.ScreenButtonTapFuelOver, "MainMenu");
    }

    public void ClickSound() => BGSound.Click(Host);

    // The play scene asks it first; the garage has no other rewarded screen.
    RewardScene IRewardedScreen.RewardScene => InPlay ? RewardScene.Play : RewardScene.Garage;

    int IRewardedScreen.RewardTurn => 0;

    bool IRewardedScreen.WantsReward => isOpen;

    string IRewardedScreen.RewardName => (InPlay ? "" : "Garage ") + nameof(Fuel_Panel) + "." + nameof(FuelSuccess);

    void IRewardedScreen.TakeReward() => FuelSuccess();

    protected override void OnSceneStarted() => RewardedScreens.Of(Host).Add(this);

    protected override void OnEnabled()
    {
        keys.Opened();
        // The garage opens the screen straight from its fuel warning.
        if (!InPlay) ShowGauge();
    }

    protected override void OnFrame()
    {
        keys.Step(this);
        // Escape cancels at a station; an empty tank has no way back but the buttons.
        if (keys.BackPressed(this) && SceneObject.Exists(cancleBt) && cancleBt!.ActiveSelf) CloseButton();
    }

    private void ShowForm(bool buying)
    {
        SetShown(purchaseBt, buying);
        SetShown(cancleBt, buying);
        SetShown(videoBt, !buying);
        SetShown(restartBt, !buying);
        SetShown(homeBt, !buying);
        if (titleText != null) titleText.Text = buying ? "FUEL STATION" : "OUT OF FUEL";
        if (hintText != null) hintText.Text = buying ? CashLine() : OutOfFuelHint;
    }

    private string CashLine() => "You have " + CashText.Amount(Host.Prefs.GetInt(PrefKeys.Money));

    private void ShowGauge()
    {
        if (gaugeText == null) return;
        if (InPlay)
        {
            var taxi = Game_Manager.instance(Host)!.carController;
            if (taxi != null) gaugeText.Text = FuelGauge.Text(taxi.Fuel, taxi.FuelCapacity);
            return;
        }
        var shown = Garage?.choose_Car_Panel?.ShownCar;
        if (shown != null) gaugeText.Text = FuelGauge.Text(shown.FuelContent, shown.FuelCapacity);
    }

    /// <summary>A play-scene purchase: only with room in the tank, and only when the cash covers it.</summary>
    private void BuyInPlay(int price, float litres, AnalyticEventParamNames.EventParamsString report, string button)
    {
        var taxi = Game_Manager.instance(Host)!.carController;
        if (taxi == null || taxi.FuelCapacity - taxi.Fuel < FreeSpaceNeeded) return;
        if (!NeedCashStep.TryPay(Host, price, BuyingFuel, out _)) return;
        taxi.Fuel += litres;
        CloseButton();
        AnalyticsManager.LogAnalyticsEvent(report, button);
    }

    private void FillGarageTaxi(Garage_Manager garage, float litres)
    {
        var roster = garage.choose_Car_Panel;
        var shown = roster?.ShownCar;
        if (shown != null)
        {
            shown.FuelContent += litres;
            Host.Prefs.SetFloat(ComposedKeys.CarFuel(roster!.currentCar), shown.FuelContent);
        }
        garage.header?.StopFuelWarning();
    }

    private static void SetShown(SceneObject? obj, bool shown)
    {
        if (SceneObject.Exists(obj)) obj!.SetActive(shown);
    }
}
