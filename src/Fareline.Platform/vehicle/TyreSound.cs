using Fareline.Engine.Audio;
using Fareline.Engine.Core;

namespace Fareline.Platform.Vehicle;

/// <summary>Tyres squealing: a looping source whose volume follows the worst sideways slip of the grounded wheels at speed.</summary>
public sealed class TyreSound : Behaviour
{
    public CarController? Car { get; set; }

    public AudioSource? Source { get; set; }

    /// <summary>Slip angle in degrees below which the tyres grip in silence.</summary>
    public float QuietSlip { get; set; } = 7f;

    /// <summary>Slip angle in degrees at which the squeal is at its loudest.</summary>
    public float FullSlip { get; set; } = 25f;

    /// <summary>Below this speed in km/h nothing squeals (turning on the spot, parking).</summary>
    public float MinSpeed { get; set; } = 15f;

    protected override void OnBegin() => Car ??= GetComponentInParent<CarController>();

    protected override void OnFrame()
    {
        var car = Car;
        var source = Source;
        if (car == null || source == null || source.Clip == null) return;
        float slip = 0f;
        var wheels = car.Wheels;
        for (int i = 0; i < wheels.Count; i++)
        {
            if (!wheels[i].IsGrounded) continue;
            // A locked wheel (the hand brake) skids whatever its angle.
            slip = MathF.Max(slip, wheels[i].IsLocked ? FullSlip : MathF.Abs(wheels[i].SlipAngle));
        }
        float level = MathUtil.Clamp01((slip - QuietSlip) / MathF.Max(FullSlip - QuietSlip, 0.1f));
        if (car.Speed < MinSpeed) level = 0f;
        if (level <= 0.01f)
        {
            if (source.IsPlaying) source.Stop();
            return;
        }
        source.Volume = level;
        source.Pitch = 0.9f + 0.25f * level;
        if (!source.IsPlaying) source.Play();
    }
}
