using System.Globalization;
using Fareline.Engine.Animation;
using Fareline.Engine.Core;
using Fareline.Engine.Ui;
using Fareline.Game.Common;
using Fareline.Game.Common.Constants;
using Fareline.Game.Gameplay;
using Fareline.Game.Menus;
using Fareline.Game.Services;

namespace Fareline.Game.Garage;

/// <summary>
/// The strip across the top of the menu and the garage: XP, cash and the taxi's fuel, with the
/// statistics and exit buttons. It tells its scene by which controller exists, the menu's first.
/// </summary>
public sealed class Header : Behaviour
{
    public Label? totalXp;

    public Label? totalMoney;

    public Label? fuelText;

    /// <summary>The low-fuel warning picture, with its blinking clip.</summary>
    public ClipPlayer? fuelEmpty;

    /// <summary>Cash as the game shows it: digit groups when above 0 ("#,#", which would show 0 as nothing), a plain number otherwise.</summary>
    public static string CashText(int cash) =>
        cash > 0 ? cash.ToString("#,#", CultureInfo.CurrentCulture) : cash.ToString(CultureInfo.InvariantCulture);

    /// <summary>Shows the saved cash.</summary>
    public void UpdateCash() => ShowCash(Host.Prefs.GetInt(PrefKeys.Money));

    /// <summary>Shows an amount of cash just written.</summary>
    public void ShowCash(int cash)
    {
        if (totalMoney != null) totalMoney.Text = CashText(cash);
    }

    /// <summary>Shows cash as a plain number, as the free-mode purchase does.</summary>
    public void ShowCashPlain(int cash)
    {
        if (totalMoney != null) totalMoney.Text = cash.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The garage's fuel display of the roster's current taxi; nothing outside the garage.</summary>
    public void LoadFuel()
    {
        if (Garage_Manager.instance == null) return;
    }

    public void StatsButton()
    {
        BGSound.Click();
        var menu = UI_Manager.instance;
        if (menu != null) menu.stats_Panel.Open();
        AnalyticsManager.LogAnalyticsEvent(AnalyticEventParamNames.ScreenButtonTapSplash, "Stats");
    }

    /// <summary>Main menu only: asks whether to quit.</summary>
    public void ExitButton()
    {
        BGSound.Click();
        UI_Manager.instance?.OpenExitDialog();
        AnalyticsManager.LogAnalyticsEvent(AnalyticEventParamNames.ScreenButtonTapSplash, "Exit");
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
        if (Garage_Manager.instance != null || fuelText == null) return;
        var taxis = Level_Manager.Instance?.taxis;
        int n = Host.Prefs.GetInt(PrefKeys.SelectedCar);
        if (taxis == null || n < 0 || n >= taxis.Count) return;
        int capacity = (int)taxis[n].Tuning.Fuel;
        int content = (int)Host.Prefs.GetFloat(ComposedKeys.CarFuel(n));
        fuelText.Text = content.ToString(CultureInfo.InvariantCulture) + "/" + capacity.ToString(CultureInfo.InvariantCulture);
    }
}
