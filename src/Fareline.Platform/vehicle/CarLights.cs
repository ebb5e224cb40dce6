using Fareline.Engine.Core;
using Fareline.Engine.Rendering;

namespace Fareline.Platform.Vehicle;

/// <summary>
/// Lights a car's tail lights brighter while it brakes and its reversing lights in reverse gear, by
/// changing the colour of the car's own two lamp materials (nothing is allocated a frame).
/// </summary>
public sealed class CarLights : Behaviour
{
    public static readonly Color4 TailDim = new(0.45f, 0.04f, 0.04f);
    public static readonly Color4 TailBraking = new(1f, 0.12f, 0.08f);
    public static readonly Color4 ReverseOff = new(0.3f, 0.3f, 0.3f);
    public static readonly Color4 ReverseOn = new(1f, 1f, 0.96f);

    /// <summary>Brake pedal travel above which the brake lights come on.</summary>
    public const float BrakeThreshold = 0.05f;

    public CarController? Car { get; set; }

    /// <summary>This car's tail-light material (not shared with another car).</summary>
    public Material? TailLights { get; set; }

    public Material? ReverseLights { get; set; }

    protected override void OnBegin() => Car ??= GetComponentInParent<CarController>();

    protected override void OnFrame()
    {
        var car = Car;
        bool braking = car != null && car.BrakeInput > BrakeThreshold;
        bool reversing = car != null && car.TargetGear == -1;
        if (TailLights != null) TailLights.Color = braking ? TailBraking : TailDim;
        if (ReverseLights != null) ReverseLights.Color = reversing ? ReverseOn : ReverseOff;
    }
}
