using Fareline.Engine.Audio;
using Fareline.Engine.Core;

namespace Fareline.Platform.Vehicle;

/// <summary>Blinks a car's left or right lamp objects while its indicator is on that side.</summary>
public sealed class IndicatorLamps : Behaviour
{
    public CarController? Car { get; set; }

    public List<SceneObject> LeftLamps { get; } = new();

    public List<SceneObject> RightLamps { get; } = new();

    /// <summary>Seconds of one on-and-off cycle.</summary>
    public float Period { get; set; } = 0.8f;

    /// <summary>True in the half of the cycle in which the lit side's lamps show.</summary>
    public bool LitPhase { get; private set; }

    /// <summary>Plays its clip at each change of the lamps, as the relay ticks on and off.</summary>
    public AudioSource? Tick { get; set; }

    protected override void OnBegin() => Car ??= GetComponentInParent<CarController>();

    protected override void OnFrame()
    {
        var state = Car?.Indicator ?? IndicatorState.Off;
        float period = MathF.Max(Period, 0.05f);
        bool lit = state != IndicatorState.Off && Host.Clock.Time % period < period * 0.5f;
        if (lit != LitPhase && Tick != null && (state != IndicatorState.Off || LitPhase)) Tick.Play();
        LitPhase = lit;
        Show(LeftLamps, state == IndicatorState.Left && LitPhase);
        Show(RightLamps, state == IndicatorState.Right && LitPhase);
    }

    private static void Show(List<SceneObject> lamps, bool on)
    {
        for (int i = 0; i < lamps.Count; i++)
            if (lamps[i].ActiveSelf != on) lamps[i].SetActive(on);
    }
}
