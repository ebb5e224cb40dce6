/*
 * Maps four brake sliders and two purchasable items onto the shared tuning logic inherited from
 * TuningPanel. The public methods are thin handlers that pass a slider or item number to the base
 * class, while the overrides answer what that number means: which widget, which saved key, which
 * range and which price. Sliders 0 and 1 are the normal brakes, 2 and 3 the hand brake, front
 * before rear.
 */
using Fareline.Engine.Ui;
using Fareline.Game.Common.Constants;
using Fareline.Game.Services;

namespace Fareline.Game.Garage;

/// <summary>
/// Brake tuning of the shown taxi: item 0 the normal brakes, item 1 the hand brake, each front and
/// rear from 0 to 1. The values are only saved: the taxi's wheels read them when the next drive
/// starts, so nothing changes on the car shown here.
/// </summary>
public sealed class Brake_Panel : TuningPanel
{
    public Slider? normalFrontBrake_Slider;
    public Slider? normalRearBrake_Slider;
    public Slider? frontHandBrake_Slider;
    public Slider? rearHandBrake_Slider;

    public void OnEnableBrake() => Refresh();

    public void BrakeButton(int i) => Buy(i);

    public void NormalFrontBrake() => ValueChanged(0);
    public void NormalRearBrake() => ValueChanged(1);
    public void FrontHandBrake() => ValueChanged(2);
    public void RearHandBrake() => ValueChanged(3);

    /// <summary>
    /// The number here must be the one the matching slider handler uses, and nameof ties the text
    /// passed along to the method's name, so renaming the method changes that text too.
    /// </summary>
    public void NormalFrontBrakePlus() => Plus(0, nameof(NormalFrontBrakePlus));
    public void NormalFrontBrakeMinus() => Minus(0, nameof(NormalFrontBrakeMinus));
    public void NormalRearBrakePlus() => Plus(1, nameof(NormalRearBrakePlus));
    public void NormalRearBrakeMinus() => Minus(1, nameof(NormalRearBrakeMinus));
    public void FrontHandBrakePlus() => Plus(2, nameof(FrontHandBrakePlus));
    public void FrontHandBrakeMinus() => Minus(2, nameof(FrontHandBrakeMinus));
    public void RearHandBrakePlus() => Plus(3, nameof(RearHandBrakePlus));
    public void RearHandBrakeMinus() => Minus(3, nameof(RearHandBrakeMinus));

    protected override Slider? SliderAt(int slider) => slider switch
    {
        0 => normalFrontBrake_Slider,
        1 => normalRearBrake_Slider,
        2 => frontHandBrake_Slider,
        _ => rearHandBrake_Slider,
    };

    /// <summary>
    /// Must keep the same numbering as SliderAt, or one wheel pair's slider would be stored under
    /// another's key.
    /// </summary>
    protected override string SliderKey(int slider, int n) => slider switch
    {
        0 => ComposedKeys.CarFrontBrake(n),
        1 => ComposedKeys.CarRearBrake(n),
        2 => ComposedKeys.CarFrontHandBrake(n),
        _ => ComposedKeys.CarRearHandBrake(n),
    };

    protected override float Step(int slider) => 0.1f;

    protected override float Lower(int slider) => 0f;

    protected override float Upper(int slider) => 1f;

    protected override string OwnedKey(int item, int n) => item == 0 ? ComposedKeys.CarNormalBrakesOwned(n) : ComposedKeys.CarHandBrakeOwned(n);

    protected override int Price(int item)
    {
        // A missing customisation, a missing table or a table too short for the item all give a
        // price of 0.
        var cost = CC_Script?.brakeCost;
        return cost != null && item < cost.Length ? cost[item] : 0;
    }

    protected override void ReportStep(string handler) => AnalyticsManager.LogAnalyticsEvent(AnalyticEventParamNames.ScreenButtonTapBrake, handler);
}
