using Fareline.Engine.Audio;
using Fareline.Engine.Core;

namespace Fareline.Platform.Vehicle;

/// <summary>A looping engine sound whose pitch follows the revolutions and whose volume follows the throttle.</summary>
public sealed class EngineSound : Behaviour
{
    public CarController? Car { get; set; }

    /// <summary>The engine's own looping source (not the taxi's door and horn source).</summary>
    public AudioSource? Source { get; set; }

    // The loop fires at 36 Hz: idle near 27 Hz, the red line near 115 Hz, like a four-cylinder's firing.
    public float MinPitch { get; set; } = 0.75f;

    public float MaxPitch { get; set; } = 3.2f;

    public float IdleVolume { get; set; } = 0.35f;

    protected override void OnBegin() => Car ??= GetComponentInParent<CarController>();

    protected override void OnFrame()
    {
        var car = Car;
        var source = Source;
        if (car == null || source == null || source.Clip == null) return;
        if (!car.EngineRunning)
        {
            if (source.IsPlaying) source.Stop();
            return;
        }
        source.Loop = true;
        if (!source.IsPlaying) source.Play();
        float span = MathF.Max(car.MaxRpm - car.IdleRpm, 1f);
        float t = MathUtil.Clamp01((car.EngineRpm - car.IdleRpm) / span);
        source.Pitch = MinPitch + (MaxPitch - MinPitch) * t;
        source.Volume = IdleVolume + (1f - IdleVolume) * MathUtil.Clamp01(car.GasInput);
    }
}
