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
/// A tuning panel of the upgrade screen: two items bought once per taxi, each owning a front and a
/// rear slider that stays disabled until the item is bought. Slider values are saved per taxi under
/// the slider's own key. The suspension and brake panels differ only in what they name.
/// </summary>
public abstract class TuningPanel : Behaviour
{
    /// <summary>Item 0's front and rear sliders, then item 1's.</summary>
    protected const int SliderCount = 4;

    /// <summary>The price caption of item 0 and item 1.</summary>
    public Label?[] costText = new Label?[2];

    /// <summary>Per item, the marker shown when the cash covers its price.</summary>
    public SceneObject?[] rightImages = new SceneObject?[2];

    /// <summary>Per item, the marker shown once it is owned.</summary>
    public SceneObject?[] ownedObj = new SceneObject?[2];

    public CarCustomization? CC_Script;
    public bool isOpen;
    public int carNo;
    public CarController? carController;

    /// <summary>The slider of index 0 to 3 (item 0 front and rear, item 1 front and rear).</summary>
    protected abstract Slider? SliderAt(int slider);

    /// <summary>The saved key of a slider's value for taxi <paramref name="n"/>.</summary>
    protected abstract string SliderKey(int slider, int n);

    protected abstract float Step(int slider);

    protected abstract float Lower(int slider);

    protected abstract float Upper(int slider);

    protected abstract string OwnedKey(int item, int n);

    protected abstract int Price(int item);

    /// <summary>Hands a slider's value to the display taxi, where the panel's settings act on it.</summary>
    protected virtual void Apply(int slider, float value) { }

    /// <summary>Reports a +/− press under the handler's name, where the panel reports them.</summary>
    protected virtual void ReportStep(string handler) { }

    /// <summary>The refresh the footer runs before the panel opens.</summary>
    protected void Refresh()
    {
        isOpen = true;
        var garage = Garage_Manager.instance(Host);
        carNo = garage?.choose_Car_Panel?.currentCar ?? 0;
        CC_Script = garage?.carCustomizationScript;
        carController = garage?.choose_Car_Panel?.ShownCar;
        var prefs = Host.Prefs;
        int cash = prefs.GetInt(PrefKeys.Money);
        for (int item = 0; item < 2; item++)
        {
            int price = Price(item);
            if (costText[item] != null) costText[item]!.Text = price.ToString(CultureInfo.InvariantCulture);
            // Shown here for an item still to buy; the purchase is what hides it, and an item bought on an
            // earlier visit wears its owned marker instead.
            if (IsOwned(item)) rightImages[item]?.SetActive(false);
            else if (cash >= price) rightImages[item]?.SetActive(true);
        }
        for (int s = 0; s < SliderCount; s++) SliderAt(s)?.SetValueWithoutNotify(prefs.GetFloat(SliderKey(s, carNo)));
        // The panel serves every taxi of the visit, so each item's state is set both ways.
        for (int item = 0; item < 2; item++)
        {
            bool owned = IsOwned(item);
            ownedObj[item]?.SetActive(owned);
            costText[item]?.Object.SetActive(!owned);
            SetSlidersUsable(item, owned);
        }
    }

    /// <summary>The buy button of item <paramref name="i"/> (0, or anything else for item 1): buys it unless owned.</summary>
    protected void Buy(int i)
    {
        int item = i == 0 ? 0 : 1;
        if (!IsOwned(item)) Code(item);
    }

    /// <summary>The purchase of an item.</summary>
    protected void Code(int item)
    {
        BGSound.Click(Host);
        var prefs = Host.Prefs;
        int price = Price(item);
        int cash = prefs.GetInt(PrefKeys.Money);
        if (cash < price)
        {
            Need_Cash_Panel.ShortOf(Host, price);
            return;
        }
        rightImages[item]?.SetActive(false);
        ownedObj[item]?.SetActive(true);
        costText[item]?.Object.SetActive(false);
        prefs.SetInt(PrefKeys.Money, cash - price);
        Garage_Manager.instance(Host)?.choose_Car_Panel?.UpdateCash();
        prefs.SetInt(OwnedKey(item, carNo), 1);
        SetSlidersUsable(item, true);
    }

    /// <summary>A slider moved by the player: saves its value and hands it on.</summary>
    protected void ValueChanged(int slider)
    {
        var widget = SliderAt(slider);
        if (widget == null) return;
        Save(slider, widget.Value);
    }

    protected void Plus(int slider, string handler)
    {
        var widget = SliderAt(slider);
        if (widget == null) return;
        float upper = Upper(slider);
        widget.SetValueWithoutNotify(widget.Value < upper ? widget.Value + Step(slider) : upper);
        Save(slider, widget.Value);
        ReportStep(handler);
    }

    protected void Minus(int slider, string handler)
    {
        var widget = SliderAt(slider);
        if (widget == null) return;
        float lower = Lower(slider);
        widget.SetValueWithoutNotify(widget.Value > lower ? widget.Value - Step(slider) : lower);
        Save(slider, widget.Value);
        ReportStep(handler);
    }

    public void ClickSound() => BGSound.Click(Host);

    private void Save(int slider, float value)
    {
        Host.Prefs.SetFloat(SliderKey(slider, carNo), value);
        Apply(slider, value);
    }

    private bool IsOwned(int item) => Host.Prefs.GetInt(OwnedKey(item, carNo)) == 1;

    private void SetSlidersUsable(int item, bool usable)
    {
        for (int s = item * 2; s < item * 2 + 2; s++)
        {
            var widget = SliderAt(s);
            if (widget != null) widget.Interactable = usable;
        }
    }
}
