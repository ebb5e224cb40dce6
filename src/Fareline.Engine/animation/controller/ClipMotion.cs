/*
 * Forwards length and sampling to one clip, so the state's duration does not depend on controller
 * parameters.
 */
namespace Fareline.Engine.Animation;

/// <summary>A state that plays one clip.</summary>
public sealed class ClipMotion : StateMotion
{
    public ClipMotion(PoseClip clip)
    {
        Clip = clip;
    }

    public PoseClip Clip { get; }

    public override IEnumerable<PoseClip> Clips => new[] { Clip };

    internal override float Length(AnimationController controller) => Clip.Length;

    /// <summary>
    /// Writes straight into pose; with nothing to blend, scratch stays untouched.
    /// </summary>
    internal override void Sample(AnimationController controller, float t, PoseBuffer pose, PoseBuffer scratch) => Clip.Sample(t, pose);
}
