using System.Globalization;
using Fareline.Engine.Ui;
using Fareline.Engine.Core;
using Fareline.Game.Common;
using Fareline.Game.Common.Constants;
using Fareline.Game.Dialogs;
using Fareline.Game.Gameplay.Taxi;
using Fareline.Game.Services;
using Fareline.Platform.Vehicle;

namespace Fareline.Game.Garage;

/// <summary>
/// The engine ladder of the shown taxi: each level a top speed and a torque, bought strictly in order;
/// a purchase gives the display taxi its new engine at once and saves it for the drive.
/// </summary>
public sealed class Engine_Panel : Behaviour
{
    public const string UpgradedText = "Upgraded";

    /// <summary>The label of the next level's button.</summary>
    public const string BuyText = "BUY";

    /// <summary>The lock over each level; its count is the ladder's length.</summary>
    public SceneObject?[] lockImage = Array.Empty<SceneObject?>();

    /// <summary>The label on each level's button.</summary>
    public Label?[] buttonText = Array.Empty<Label?>();

    public Label?[] EngineSpeed = Array.Empty<Label?>();
    public Label?[] EnginePower = Array.Empty<Label?>();
    public Image?[] EngineSpeedSlider = Array.Empty<Image?>();
    public Image?[] EnginePowerSlider = Array.Empty<Image?>();
    public Label?[] EngineCost = Array.Empty<Label?>();

    /// <summary>Each level's row; rows past the shown taxi's ladder are hidden.</summary>
    public SceneObject?[] levelRow = Array.Empty<SceneObject?>();

    public CarCustomization? CC_Script;
    public bool isOpen;
    public int carNo;
    public CarController? carController;

    /// <summary>Whether the level before the one clicked is bought (1), worked out on each click.</summary>
    public int unlockValue;

    /// <summary>Plays the short engine sound of a new engine on the display taxi; optional.</summary>
    public Action? engineRev;

    /// <summary>The refresh the footer runs before the panel opens.</summary>
    public void OnEnableEngine()
    {
        isOpen = true;
        TakeShownTaxi();
        var cc = CC_Script;
        if (cc == null) return;
        for (int i = 0; i < EngineSpeed.Length && i < cc.engineSpeed.Length; i++)
        {
            SetText(EngineSpeed, i, "Speed/" + SpeedUnits.Text(Host.Prefs, cc.engineSpeed[i]));
            if (i < EnginePower.Length && i < cc.enginePower.Length) SetText(EnginePower, i, "Power/" + Decimal(cc.enginePower[i]) + " T");
            SetFill(EngineSpeedSlider, i, cc.engineSpeed[i] / (float)cc.engineMaxSpeed);
            if (i < cc.enginePower.Length) SetFill(EnginePowerSlider, i, cc.enginePower[i] / (float)cc.engineMaxPower);
            if (i < cc.engineCost.Length) SetText(EngineCost, i, CashText.Upgrade(cc.engineCost[i]));
        }
        int levels = Levels;
        for (int i = 0; i < levelRow.Length; i++) levelRow[i]?.SetActive(i < levels);
        int k = 0;
        while (k < levels && IsBought(k))
        {
            lockImage[k]?.SetActive(false);
            ShowLabel(k, UpgradedText);
            k++;
        }
        if (k < levels) MakePurchasable(k);
        // The panel serves every taxi of the visit: the levels above the next one are locked again.
        for (int i = k + 1; i < lockImage.Length; i++)
        {
            lockImage[i]?.SetActive(true);
            if (i < buttonText.Length) buttonText[i]?.Object.SetActive(false);
        }
    }

    /// <summary>A level's button: buys it when it is the next one in the ladder.</summary>
    public void EngineClick(int i)
    {
        unlockValue = i == 0 ? 1 : Host.Prefs.GetInt(ComposedKeys.CarEngineLocked(carNo, i - 1));
        var cc = CC_Script;
        if (cc != null && i >= 0 && i < Levels && !IsBought(i) && unlockValue == 1) Buy(i, cc);
        AnalyticsManager.LogAnalyticsEvent(AnalyticEventParamNames.ScreenButtonTapEngine, Decimal(i));
    }

    private void Buy(int i, CarCustomization cc)
    {
        BGSound.Click(Host);
        var prefs = Host.Prefs;
        int price = cc.engineCost[i];
        int cash = prefs.GetInt(PrefKeys.Money);
        if (cash < price)
        {
            Need_Cash_Panel.ShortOf(Host, price);
            return;
        }
        prefs.SetInt(ComposedKeys.CarEngineLocked(carNo, i), 1);
        SetText(EngineCost, i, UpgradedText);
        // The level's button says so too, as the refresh would.
        if (i < buttonText.Length && buttonText[i] != null) buttonText[i]!.Text = UpgradedText;
        prefs.SetInt(PrefKeys.Money, cash - price);
        Garage_Manager.instance(Host)?.choose_Car_Panel?.UpdateCash();
        int speed = i < cc.engineSpeed.Length ? cc.engineSpeed[i] : 0;
        int power = i < cc.enginePower.Length ? cc.enginePower[i] : 0;
        if (carController != null)
        {
            carController.MaxSpeed = speed;
            carController.MaxEngineTorque = power;
        }
        prefs.SetInt(ComposedKeys.CarSpeed(carNo), speed);
        prefs.SetInt(ComposedKeys.CarPower(carNo), power);
        if (i < Levels - 1) MakePurchasable(i + 1);
        engineRev?.Invoke();
    }

    // The shown taxi's ladder, as far as the panel has rows for it.
    private int Levels => Math.Min(lockImage.Length, CC_Script?.engineCost.Length ?? 0);

    private void TakeShownTaxi()
    {
        var garage = Garage_Manager.instance(Host);
        carNo = garage?.choose_Car_Panel?.currentCar ?? 0;
        CC_Script = garage?.carCustomizationScript;
        carController = garage?.choose_Car_Panel?.ShownCar;
    }

    private bool IsBought(int i) => Host.Prefs.GetInt(ComposedKeys.CarEngineLocked(carNo, i)) == 1;

    private void MakePurchasable(int i)
    {
        lockImage[i]?.SetActive(false);
        ShowLabel(i, BuyText);
    }

    private void ShowLabel(int i, string text)
    {
        if (i >= buttonText.Length || buttonText[i] == null) return;
        var label = buttonText[i]!;
        label.Object.SetActive(true);
        label.Text = text;
    }

    private static void SetText(Label?[] labels, int i, string text)
    {
        if (i < labels.Length && labels[i] != null) labels[i]!.Text = text;
    }

    private static void SetFill(Image?[] bars, int i, float fill)
    {
        if (i < bars.Length && bars[i] != null) bars[i]!.FillAmount = fill;
    }

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
