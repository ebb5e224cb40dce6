/*
 * Ties the suspension screen's four sliders and two purchases to their saved keys, limits, costs
 * and car setters through the overrides of TuningPanel. Sliders 0 to 3 are front distance, rear
 * distance, front camber and rear camber; items 0 and 1 each cover a front and rear pair. The
 * public methods only forward a fixed index to the base class, so that order must agree in every
 * switch here.
 */
using Fareline.Engine.Ui;
using Fareline.Game.Common.Constants;

namespace Fareline.Game.Garage;

/// <summary>
/// Suspension tuning of the shown taxi: item 0 the front and rear suspension distances (ride height,
/// 0 to 1 in steps of 0.1), item 1 the front and rear cambers (−10° to 10° in steps of 2). Every
/// change shows on the display taxi at once.
/// </summary>
public sealed class Suspension_Panel : TuningPanel
{
    public Slider? SSF_Slider;
    public Slider? SSR_Slider;
    public Slider? FC_Slider;
    public Slider? RC_Slider;

    public void OnEnableSuspension() => Refresh();

    /// <summary>
    /// Takes an item (0 or 1), not a slider index.
    /// </summary>
    public void BuyButton(int i) => Buy(i);

    public void SSF() => ValueChanged(0);
    public void SSR() => ValueChanged(1);
    public void FC() => ValueChanged(2);
    public void RC() => ValueChanged(3);

    /// <summary>
    /// nameof passes the method's own name along, so renaming one of these changes the string the
    /// base class receives.
    /// </summary>
    public void SSFPlus() => Plus(0, nameof(SSFPlus));
    public void SSFMinus() => Minus(0, nameof(SSFMinus));
    public void SSRPlus() => Plus(1, nameof(SSRPlus));
    public void SSRMinus() => Minus(1, nameof(SSRMinus));
    public void FCPlus() => Plus(2, nameof(FCPlus));
    public void FCMinus() => Minus(2, nameof(FCMinus));
    public void RCPlus() => Plus(3, nameof(RCPlus));
    public void RCMinus() => Minus(3, nameof(RCMinus));

    /// <summary>
    /// Any index besides 0, 1 and 2 falls through to rear camber instead of throwing.
    /// </summary>
    protected override Slider? SliderAt(int slider) => slider switch
    {
        0 => SSF_Slider,
        1 => SSR_Slider,
        2 => FC_Slider,
        _ => RC_Slider,
    };

    protected override string SliderKey(int slider, int n) => slider switch
    {
        0 => ComposedKeys.CarFrontSuspension(n),
        1 => ComposedKeys.CarRearSuspension(n),
        2 => ComposedKeys.CarFrontCamber(n),
        _ => ComposedKeys.CarRearCamber(n),
    };

    /// <summary>
    /// Both kinds cross their range in ten steps: 1 / 0.1 and 20 / 2.
    /// </summary>
    protected override float Step(int slider) => slider < 2 ? 0.1f : 2f;

    protected override float Lower(int slider) => slider < 2 ? 0f : -10f;

    protected override float Upper(int slider) => slider < 2 ? 1f : 10f;

    protected override string OwnedKey(int item, int n) => item == 0 ? ComposedKeys.CarSuspensionOwned(n) : ComposedKeys.CarCamberOwned(n);

    protected override int Price(int item)
    {
        // A missing cost list, or one too short for the item, gives a price of 0.
        var cost = CC_Script?.suspensionsCost;
        return cost != null && item < cost.Length ? cost[item] : 0;
    }

    protected override void Apply(int slider, float value)
    {
        // Without a car the value is dropped.
        var car = carController;
        if (car == null) return;
        switch (slider)
        {
            case 0: car.SetFrontSuspensionDistance(value); break;
            case 1: car.SetRearSuspensionDistance(value); break;
            case 2: car.SetFrontCamber(value); break;
            default: car.SetRearCamber(value); break;
        }
    }
}
