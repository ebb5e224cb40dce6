using System.Globalization;
using Fareline.Engine.Core;
using Fareline.Engine.Ui;
using Fareline.Game.Common;
using Fareline.Game.Common.Constants;
using Fareline.Game.Dialogs;
using Fareline.Game.Gameplay.Taxi;
using Fareline.Platform.Vehicle;

namespace Fareline.Game.Garage;

/// <summary>
/// The drive types of the shown taxi as a ladder bought in order: front-wheel, rear-wheel, then
/// all-wheel drive. A bought level can be picked again to try it on the display taxi; the drive
/// saved for the road is the one bought last.
/// </summary>
public sealed class Transmission_Panel : Behaviour
{
    public const string UpgradedText = "Upgraded";

    public static readonly DriveWheels[] Drives = { DriveWheels.FrontWheel, DriveWheels.RearWheel, DriveWheels.AllWheel };

    public SceneObject?[] lockImage = Array.Empty<SceneObject?>();
    public SceneObject?[] tickImage = Array.Empty<SceneObject?>();
    public Label?[] costText = Array.Empty<Label?>();

    public CarCustomization? CC_Script;
    public bool isOpen;
    public int carNo;
    public CarController? carController;
    public int unlockValue;

    public void OnEnableTransmission()
    {
        isOpen = true;
        var garage = Garage_Manager.instance(Host);
        carNo = garage?.choose_Car_Panel?.currentCar ?? 0;
        CC_Script = garage?.carCustomizationScript;
        carController = garage?.choose_Car_Panel?.ShownCar;
        int k = 0;
        while (k < lockImage.Length)
        {
            lockImage[k]?.SetActive(false);
            ShowCost(k, true);
            if (!IsBought(k))
            {
                Show(tickImage, k, false);
                break;
            }
            Show(tickImage, k, true);
            SetCost(k, UpgradedText);
            k++;
        }
        if (k < lockImage.Length) SetCost(k, PriceText(k));
        // The panel serves every taxi of the visit: the drives past the next one are locked again.
        for (int i = k + 1; i < lockImage.Length; i++)
        {
            lockImage[i]?.SetActive(true);
            ShowCost(i, false);
        }
        HideTicks();
        Show(tickImage, Host.Prefs.GetInt(ComposedKeys.CarWheelType(carNo)), true);
    }

    /// <summary>A level's button: picks a bought drive for the display taxi, or buys the next one.</summary>
    public void UpgradeButton(int i)
    {
        unlockValue = i == 0 ? 1 : Host.Prefs.GetInt(ComposedKeys.CarTransmissionLocked(carNo, i - 1));
        if (i < 0 || i >= Drives.Length) return;
        // A bought level, or a click that somehow reaches a level past the next one, only tries it on.
        if (IsBought(i) || unlockValue != 1)
        {
            HideTicks();
            if (carController != null) carController.DriveType = Drives[i];
            Show(tickImage, i, true);
            return;
        }
        Buy(i);
    }

    private void Buy(int i)
    {
        BGSound.Click(Host);
        var cc = CC_Script;
        if (cc == null || i >= cc.transmissionCost.Length) return;
        var prefs = Host.Prefs;
        int price = cc.transmissionCost[i];
        int cash = prefs.GetInt(PrefKeys.Money);
        if (cash < price)
        {
            Need_Cash_Panel.ShortOf(Host, price);
            return;
        }
        prefs.SetInt(ComposedKeys.CarTransmissionLocked(carNo, i), 1);
        if (i < lockImage.Length) lockImage[i]?.SetActive(false);
        Show(tickImage, i, true);
        SetCost(i, UpgradedText);
        prefs.SetInt(PrefKeys.Money, cash - price);
        Garage_Manager.instance(Host)?.choose_Car_Panel?.UpdateCash();
        if (carController != null) carController.DriveType = Drives[i];
        if (i < Drives.Length - 1) SetCost(i + 1, PriceText(i + 1));
        prefs.SetInt(ComposedKeys.CarWheelType(carNo), i);
        if (i < lockImage.Length - 1)
        {
            lockImage[i + 1]?.SetActive(false);
            ShowCost(i + 1, true);
        }
    }

    private bool IsBought(int i) => Host.Prefs.GetInt(ComposedKeys.CarTransmissionLocked(carNo, i)) != 0;

    private string PriceText(int i)
    {
        var cost = CC_Script?.transmissionCost;
        return cost != null && i < cost.Length ? CashText.Upgrade(cost[i]) : "";
    }

    private void SetCost(int i, string text)
    {
        if (i < costText.Length && costText[i] != null) costText[i]!.Text = text;
    }

    private void ShowCost(int i, bool on)
    {
        if (i < costText.Length) costText[i]?.Object.SetActive(on);
    }

    private void HideTicks()
    {
        for (int i = 0; i < tickImage.Length; i++) tickImage[i]?.SetActive(false);
    }

    private static void Show(SceneObject?[] objects, int i, bool on)
    {
        if (i >= 0 && i < objects.Length) objects[i]?.SetActive(on);
    }
}
