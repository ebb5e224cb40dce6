using System.Globalization;
using System.Numerics;
using Fareline.Engine.Core;
using Fareline.Engine.Ui;
using Fareline.Game.Common;
using Fareline.Game.Common.Constants;
using Fareline.Game.Dialogs;
using Fareline.Game.Gameplay.Taxi;
using Fareline.Game.Services;
using Fareline.Platform.Vehicle;

namespace Fareline.Game.Garage;

/// <summary>
/// The garage's roster: shows one taxi at a time, browses left and right around the roster, and buys,
/// selects or opens the upgrades of the taxi shown (buy for a taxi not owned, select and upgrade for
/// an owned one).
/// </summary>
public sealed class Choose_Car_Panel : Behaviour
{
    /// <summary>The main-menu scene that Back and Select load.</summary>
    public const string MenuScene = SceneNames.Splash;

    /// <summary>One display object per taxi number, each with its car controller and taxi set-up; the length is the roster size.</summary>
    public SceneObject?[] car = Array.Empty<SceneObject?>();

    /// <summary>The price of each taxi, by taxi number.</summary>
    public int[] carCoins = Array.Empty<int>();

    /// <summary>The taxi number shown.</summary>
    public int currentCar;

    public Label? buyCash;

    public SceneObject? buyCarButton;
    public SceneObject? selectButton;
    public SceneObject? upgradeButton;

    /// <summary>The taxis' names by taxi number.</summary>
    public string[] carNames = Array.Empty<string>();

    public Label? nameText;

    /// <summary>The shown taxi's top speed, torque and drive as its car controller has them now.</summary>
    public Label? infoText;

    /// <summary>Says whether the shown taxi is owned, and whether it is the one chosen for driving.</summary>
    public Label? ownedText;

    /// <summary>The stage that presents the shown taxi (turntable, slide, camera); optional.</summary>
    public Showroom? showroom;

    /// <summary>The car controller of the taxi shown, or null.</summary>
    public CarController? ShownCar => Shown?.GetComponent<CarController>();

    /// <summary>The price of the taxi shown (0 for an empty roster).</summary>
    public int ShownPrice => currentCar >= 0 && currentCar < carCoins.Length ? carCoins[currentCar] : 0;

    public bool IsOwned(int n) => Host.Prefs.GetInt(ComposedKeys.CarLock(n)) == 1;

    /// <summary>Shows taxi <see cref="currentCar"/>, wrapping the number around the roster first.</summary>
    public void ChangeVehicle() => ChangeVehicle(0);

    public void CarLeftClick() => Browse(-1, "TaxiLeft");

    public void CarRightClick() => Browse(1, "TaxiRight");

    public void CarBuyClick()
    {
        BGSound.Click(Host);
        var prefs = Host.Prefs;
        int n = currentCar;
        int price = ShownPrice;
        int cash = prefs.GetInt(PrefKeys.Money);
        if (cash < price)
        {
            Need_Cash_Panel.ShortOf(Host, price);
            AnalyticsManager.LogAnalyticsEvent(AnalyticEventParamNames.ScreenButtonTapNeedCash, "OpenAlertForBuyingTaxi : " + Decimal(price - cash));
            return;
        }
        prefs.SetInt(PrefKeys.Money, cash - price);
        prefs.SetInt(ComposedKeys.CarLock(n), 1);
        ShowOwned(true);
        UpdateCash();
        RefreshInfo();
        AnalyticsManager.LogAnalyticsEvent(AnalyticEventParamNames.ScreenButtonTapChooseCar, "TaxiBuy_" + Decimal(n));
    }

    public void CarSelectClick()
    {
        BGSound.Click(Host);
        int n = currentCar;
        if (!IsOwned(n)) return;
        var prefs = Host.Prefs;
        Host.Scenes.LoadAsync(MenuScene);
        prefs.SetInt(PrefKeys.SelectedCar, n);
        prefs.SetInt(PrefKeys.SelectModeClick, 1);
        AdsManager.Instance(Host)?.ShowBanner();
        AnalyticsManager.LogAnalyticsEvent(AnalyticEventParamNames.ScreenButtonTapChooseCar, "TaxiSelect");
        AnalyticsManager.LogAnalyticsEvent(AnalyticEventParamNames.TaxiSelect, Decimal(n));
    }

    public void UpgradeButton()
    {
        var garage = Garage_Manager.instance(Host);
        if (garage != null) garage.carCustomizationScript = Shown?.GetComponent<CarCustomization>();
        BGSound.Click(Host);
        this.Close();
        garage?.taxi_Customization_Panel.Open();
        AnalyticsManager.LogAnalyticsEvent(AnalyticEventParamNames.ScreenButtonTapChooseCar, "Upgrade");
    }

    public void BackButton()
    {
        BGSound.Click(Host);
        this.Close();
        Host.Scenes.LoadAsync(MenuScene);
        AdsManager.Instance(Host)?.HideBanner();
        AnalyticsManager.LogAnalyticsEvent(AnalyticEventParamNames.ScreenButtonTapChooseCar, "Back");
    }

    /// <summary>Writes the saved cash into the garage header (after every purchase of the garage).</summary>
    public void UpdateCash() => Garage_Manager.instance(Host)?.header?.UpdateCash();

    /// <summary>Rewrites the shown taxi's name, figures and ownership line.</summary>
    public void RefreshInfo()
    {
        int n = currentCar;
        if (nameText != null) nameText.Text = n >= 0 && n < carNames.Length ? carNames[n] : "";
        var shownCar = ShownCar;
        if (infoText != null && shownCar != null)
            infoText.Text = SpeedUnits.Text(Host.Prefs, (int)shownCar.MaxSpeed) + "   " + Decimal((int)shownCar.MaxEngineTorque) + " T   " + DriveName(shownCar.DriveType);
        if (ownedText != null)
            ownedText.Text = !IsOwned(n) ? "" : Host.Prefs.GetInt(PrefKeys.SelectedCar) == n ? "OWNED - YOUR TAXI" : "OWNED";
    }

    protected override void OnBegin()
    {
        currentCar = Host.Prefs.GetInt(PrefKeys.SelectedCar);
        ChangeVehicle(0);
    }

    // Back from the upgrade screen the figures may have changed.
    protected override void OnEnabled()
    {
        if (car.Length > 0) RefreshInfo();
    }

    private static string DriveName(DriveWheels drive) => drive switch
    {
        DriveWheels.FrontWheel => "FRONT-WHEEL DRIVE",
        DriveWheels.RearWheel => "REAR-WHEEL DRIVE",
        _ => "ALL-WHEEL DRIVE",
    };

    private SceneObject? Shown => currentCar >= 0 && currentCar < car.Length ? car[currentCar] : null;

    private void Browse(int step, string analytics)
    {
        BGSound.Click(Host);
        currentCar += step;
        ChangeVehicle(step);
        AnalyticsManager.LogAnalyticsEvent(AnalyticEventParamNames.ScreenButtonTapChooseCar, analytics);
    }

    private void ChangeVehicle(int direction)
    {
        int count = car.Length;
        if (count == 0) return;
        if (currentCar >= count) currentCar = 0;
        else if (currentCar < 0) currentCar = count - 1;
        int n = currentCar;
        var prefs = Host.Prefs;
        ShowOwned(IsOwned(n));
        if (buyCash != null) buyCash.Text = CashText.Price(ShownPrice);
        for (int i = 0; i < count; i++) car[i]?.SetActive(false);
        var shown = car[n];
        var controller = shown?.GetComponent<CarController>();
        if (controller != null) controller.FuelContent = prefs.GetFloat(ComposedKeys.CarFuel(n));
        Garage_Manager.instance(Host)?.header?.LoadFuel();
        prefs.SetInt(PrefKeys.PlayerCar, n);
        if (shown == null) return;
        var t = shown.Transform;
        t.LocalPosition += Vector3.Transform(new Vector3(0f, 0.1f, 0f), t.LocalRotation);
        shown.SetActive(true);
        showroom?.Present(n, shown, direction);
        RefreshInfo();
    }

    private void ShowOwned(bool owned)
    {
        buyCarButton?.SetActive(!owned);
        upgradeButton?.SetActive(owned);
        selectButton?.SetActive(owned);
    }

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
