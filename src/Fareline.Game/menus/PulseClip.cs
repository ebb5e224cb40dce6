/*
 * Scales its target up and down along a sine wave, turning normalized time back into seconds, and
 * restores a scale of one when it finishes.
 */
using System.Numerics;
using Fareline.Engine.Animation;
using Fareline.Engine.Core;

namespace Fareline.Game.Menus;

/// <summary>A gentle heartbeat of scale that goes on until another clip replaces it: the play graphic's invitation.</summary>
public sealed class PulseClip : AnimationClip
{
    private const float Hour = 3600f;
    private readonly float period;
    private readonly float amount;

    public PulseClip(string name, float period = 1.1f, float amount = 0.06f)
        : base(name, Hour)
    {
        this.period = period;
        this.amount = amount;
        Unscaled = true;
    }

    public override void Sample(SceneObject target, float normalizedTime)
    {
        float seconds = normalizedTime * Hour;
        // With the defaults, 0.275 s is a quarter of the period, so the sine is 1 and the scale
        // 1.06; at 0.825 s it is 0.94.
        float s = 1f + amount * MathF.Sin(seconds / period * 2f * MathF.PI);
        target.Transform.LocalScale = new Vector3(s, s, 1f);
    }

    public override void Finished(SceneObject target) => target.Transform.LocalScale = Vector3.One;
}
