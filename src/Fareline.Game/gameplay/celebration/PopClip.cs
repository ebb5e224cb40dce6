using System.Numerics;
using Fareline.Engine.Animation;
using Fareline.Engine.Core;

namespace Fareline.Game.Gameplay.Celebration;

/// <summary>Shows a thing with a pop: it appears small, swells past its size and settles (a star won, the fare's cash).</summary>
public sealed class PopClip : AnimationClip
{
    public const string ClipName = "Pop";

    public PopClip(float seconds = 0.45f)
        : base(ClipName, seconds)
    {
        Unscaled = true;
    }

    public override void Started(SceneObject target) => target.SetActive(true);

    public override void Sample(SceneObject target, float t)
    {
        // Up to 1.3 by two thirds of the way, then back to 1.
        float scale = t < 0.66f ? 0.2f + 1.1f * (t / 0.66f) : 1.3f - 0.3f * ((t - 0.66f) / 0.34f);
        target.Transform.LocalScale = new Vector3(scale, scale, 1f);
    }

    public override void Finished(SceneObject target) => target.Transform.LocalScale = Vector3.One;
}
