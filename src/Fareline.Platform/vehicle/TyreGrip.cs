namespace Fareline.Platform.Vehicle;

/// <summary>
/// The tyre's slip curve: grip rises to its peak at a small slip angle and falls to a lower sliding
/// value beyond it, which is what lets a car drift once the rear lets go.
/// </summary>
public static class TyreGrip
{
    public const float PeakSlipDegrees = 7f;
    public const float SlideSlipDegrees = 25f;
    public const float SlideFraction = 0.72f;

    /// <summary>Lateral friction coefficient as a fraction of the peak, for a slip angle in degrees.</summary>
    public static float Lateral(float slipDegrees)
    {
        float a = MathF.Abs(slipDegrees);
        if (a <= PeakSlipDegrees) return 1f;
        if (a >= SlideSlipDegrees) return SlideFraction;
        float t = (a - PeakSlipDegrees) / (SlideSlipDegrees - PeakSlipDegrees);
        return 1f + (SlideFraction - 1f) * t;
    }

    /// <summary>Grip change from camber: a little more cornering grip, up to 4% at 10° either way.</summary>
    public static float CamberFactor(float camberDegrees) => 1f + 0.004f * MathF.Min(MathF.Abs(camberDegrees), 10f);
}
