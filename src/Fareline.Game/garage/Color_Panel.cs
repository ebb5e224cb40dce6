using System.Globalization;
using Fareline.Engine.Core;
using Fareline.Engine.Rendering;
using Fareline.Game.Common;
using Fareline.Game.Common.Constants;
using Fareline.Game.Dialogs;
using Fareline.Game.Services;

namespace Fareline.Game.Garage;

/// <summary>
/// Paint for the shown taxi: each colour is bought once per taxi for a fixed price and can be chosen
/// again for free; buying or choosing one repaints the taxi's body at once.
/// </summary>
public sealed class Color_Panel : Behaviour
{
    public const int PaintPrice = 220;

    public bool isOpen;

    /// <summary>Per colour, the price label shown while it is not bought; its length is the number of colours.</summary>
    public SceneObject?[] priceObj = Array.Empty<SceneObject?>();

    /// <summary>Per colour, the marker shown once it is bought.</summary>
    public SceneObject?[] selectObj = Array.Empty<SceneObject?>();

    /// <summary>Per colour, the tick of the chosen colour.</summary>
    public SceneObject?[] tickObj = Array.Empty<SceneObject?>();

    /// <summary>Per colour, its value as hexadecimal text.</summary>
    public string[] hexColor = Array.Empty<string>();

    public void OnEnableColor()
    {
        isOpen = true;
        int n = CarNo;
        var prefs = Host.Prefs;
        for (int c = 0; c < priceObj.Length; c++)
        {
            Show(priceObj, c, true);
            Show(selectObj, c, false);
            Show(tickObj, c, false);
        }
        for (int c = 0; c < priceObj.Length; c++)
        {
            if (prefs.GetInt(ComposedKeys.TaxiColorOwned(n, c)) != 1) continue;
            Show(priceObj, c, false);
            Show(selectObj, c, true);
        }
        Show(tickObj, prefs.GetInt(ComposedKeys.TaxiColor(n)), true);
    }

    /// <summary>A colour's button: chooses a bought colour, or buys it for <see cref="PaintPrice"/>.</summary>
    public void ChangeColor(int colorNo)
    {
        ClickSound();
        if (colorNo < 0 || colorNo >= hexColor.Length) return;
        int n = CarNo;
        var prefs = Host.Prefs;
        if (prefs.GetInt(ComposedKeys.TaxiColorOwned(n, colorNo)) == 1)
        {
            HideTicks();
            Paint(colorNo);
            Show(tickObj, colorNo, true);
            prefs.SetInt(ComposedKeys.TaxiColor(n), colorNo);
            AnalyticsManager.LogAnalyticsEvent(AnalyticEventParamNames.ScreenButtonTapColor, colorNo.ToString(CultureInfo.InvariantCulture));
            return;
        }
        int cash = prefs.GetInt(PrefKeys.Money);
        if (cash < PaintPrice)
        {
            Need_Cash_Panel.ShortOf(Host, PaintPrice);
            return;
        }
        cash -= PaintPrice;
        prefs.SetInt(PrefKeys.Money, cash);
        prefs.SetInt(ComposedKeys.TaxiColorOwned(n, colorNo), 1);
        prefs.SetInt(ComposedKeys.TaxiColor(n), colorNo);
        Paint(colorNo);
        HideTicks();
        Show(priceObj, colorNo, false);
        Show(selectObj, colorNo, true);
        Show(tickObj, colorNo, true);
        Garage_Manager.instance(Host)?.header?.ShowCash(cash);
    }

    /// <summary>A colour from hexadecimal text (<see cref="HexColor.Parse"/>).</summary>
    public static Color4 HexToColor(string hexacode) => HexColor.Parse(hexacode);

    public void ClickSound() => BGSound.Click(Host);

    private int CarNo => Garage_Manager.instance(Host)?.choose_Car_Panel?.currentCar ?? 0;

    private void Paint(int colorNo)
    {
        var material = Garage_Manager.instance(Host)?.carCustomizationScript?.bodyColorMaterial;
        if (material != null) material.Color = HexToColor(hexColor[colorNo]);
    }

    private void HideTicks()
    {
        for (int c = 0; c < tickObj.Length; c++) tickObj[c]?.SetActive(false);
    }

    private static void Show(SceneObject?[] objects, int c, bool on)
    {
        if (c >= 0 && c < objects.Length) objects[c]?.SetActive(on);
    }
}
