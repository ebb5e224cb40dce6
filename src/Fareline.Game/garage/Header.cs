using System.Globalization;
using Fareline.Engine.Animation;
using Fareline.Engine.Core;
using Fareline.Engine.Hosting;
using Fareline.Engine.Rendering;
using Fareline.Engine.Ui;
using Fareline.Game.Common;
using Fareline.Game.Common.Constants;
using Fareline.Game.Gameplay.Hud;
using Fareline.Game.Menus;
using Fareline.Game.Services;
using Fareline.Platform.Vehicle;

namespace Fareline.Game.Garage;

/// <summary>
/// The strip over the menu and the garage: the player's XP and cash, the statistics button, in the
/// menu the exit button and the fuel of the taxi chosen for driving, and in the garage the shown
/// taxi's fuel with a warning that blinks while the tank is nearly empty. It finds its scene by the
/// controller that exists, the menu's first.
/// </summary>
public sealed class Header : Behaviour
{
    /// <summary>The fuel (whole litres) at or below which the warning blinks and opens the fuel screen.</summary>
    public const int LowFuel = 5;

    public Label? totalXp;
    public Label? totalMoney;
    public Label? fuelText;

    /// <summary>The fuel warning's animation; its object carries the warning picture.</summary>
    public ClipPlayer? fuelEmpty;

    /// <summary>The menu's warning under the fuel chip while the chosen taxi's tank is (nearly) empty.</summary>
    public Label? fuelWarning;

    public const string EmptyTankText = "TANK EMPTY: GO TO THE GARAGE";
    public const string LowTankText = "LOW FUEL: GO TO THE GARAGE";

    /// <summary>Shows the fuel of the garage's shown taxi and blinks the warning when it is low; nothing outside the garage.</summary>
    public void LoadFuel()
    {
        var car = ShownCar();
        if (car == null) return;
        int capacity = (int)car.FuelCapacity;
        int content = (int)car.FuelContent;
        if (fuelText != null) fuelText.Text = FuelLine(content, capacity);
        if (content <= LowFuel) fuelEmpty?.Play(IndicatorBlinkClip.ClipName);
        else StopFuelWarning();
    }

    /// <summary>Stops the blinking and leaves the warning picture untinted.</summary>
    public void StopFuelWarning()
    {
        if (fuelEmpty == null) return;
        fuelEmpty.Stop();
        var picture = fuelEmpty.Object.GetComponent<Graphic>();
        if (picture != null) picture.Color = Color4.White;
    }

    /// <summary>The header of the loaded scene: the menu's when the menu is loaded, else the garage's.</summary>
    public static Header? OfLoadedScene(GameHost host) => UI_Manager.instance(host) is { } menu ? menu.header : Garage_Manager.instance(host)?.header;

    /// <summary>Writes the saved cash into <see cref="totalMoney"/> with the cash text rule.</summary>
    public void UpdateCash() => ShowCash(Host.Prefs.GetInt(PrefKeys.Money));

    public void ShowCash(string text)
    {
        if (totalMoney != null) totalMoney.Text = text;
    }

    /// <summary>Shows an amount of cash with the cash text rule, as every other cash on screen is written.</summary>
    public void ShowCash(int cash) => ShowCash(CashText.Of(cash));

    public void StatsButton()
    {
        BGSound.Click(Host);
        var menu = UI_Manager.instance(Host);
        var garage = Garage_Manager.instance(Host);
        if (menu != null)
        {
            menu.stats_Panel.Open();
        }
        else if (garage != null)
        {
            Taxi_Customization_Panel.instance(Host)?.ClosePanel();
            garage.stats_Panel.Open();
        }
        AnalyticsManager.LogAnalyticsEvent(AnalyticEventParamNames.ScreenButtonTapSplash, "Stats");
    }

    /// <summary>Main menu only: asks whether to quit.</summary>
    public void ExitButton()
    {
        BGSound.Click(Host);
        UI_Manager.instance(Host)?.OpenExitDialog();
        AnalyticsManager.LogAnalyticsEvent(AnalyticEventParamNames.ScreenButtonTapSplash, "Exit");
    }

    /// <summary>The warning's click (no click sound): opens the garage's fuel screen when the shown taxi holds 5 L or less.</summary>
    public void FuelEmptyClick()
    {
        var garage = Garage_Manager.instance(Host);
        var car = ShownCar();
        if (garage == null || car == null || (int)car.FuelContent > LowFuel) return;
        var fuel = garage.fuel_Panel;
        if (fuel != null) fuel.isOpen = true;
        fuel.Open();
        AnalyticsManager.LogAnalyticsEvent(AnalyticEventParamNames.ScreenButtonTapSplash, "FuelEmpty");
    }

    protected override void OnBegin()
    {
        LoadFuel();
        ShowSelectedTaxiFuel();
        int xp = Host.Prefs.GetInt(PrefKeys.ExperiancePoints);
        if (xp > 0 && totalXp != null) totalXp.Text = xp.ToString(CultureInfo.InvariantCulture);
        UpdateCash();
    }

    // The menu shows the tank of the taxi chosen for driving, as litres left of its capacity.
    private void ShowSelectedTaxiFuel()
    {
        if (UI_Manager.instance(Host) == null || fuelText == null) return;
        var taxis = Gameplay.Level_Manager.Instance(Host)?.taxis;
        int n = Host.Prefs.GetInt(PrefKeys.SelectedCar);
        if (taxis == null || n < 0 || n >= taxis.Count) return;
        int capacity = (int)taxis[n].Tuning.Fuel;
        int content = (int)Host.Prefs.GetFloat(ComposedKeys.CarFuel(n));
        fuelText.Text = FuelLine(content, capacity);
        if (fuelWarning == null) return;
        bool low = content <= LowFuel;
        fuelWarning.Text = content <= 0 ? EmptyTankText : LowTankText;
        fuelWarning.Object.SetActive(low);
        if (low) fuelWarning.Object.GetComponent<ClipPlayer>()?.Play(IndicatorBlinkClip.ClipName);
    }

    private static string FuelLine(int content, int capacity) =>
        content.ToString(CultureInfo.InvariantCulture) + "/" + capacity.ToString(CultureInfo.InvariantCulture);

    // Only the garage shows a taxi's fuel, and only while the menu is not the loaded scene.
    private CarController? ShownCar() => UI_Manager.instance(Host) != null ? null : Garage_Manager.instance(Host)?.choose_Car_Panel?.ShownCar;
}
