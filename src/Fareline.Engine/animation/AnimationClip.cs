using Fareline.Engine.Core;

namespace Fareline.Engine.Animation;

/// <summary>
/// A named, timed change applied to an object: sampled at a normalised time from 0 to 1. Clips are
/// shared data; what they change lives on the target object.
/// </summary>
public abstract class AnimationClip
{
    protected AnimationClip(string name, float length)
    {
        Name = name;
        Length = MathF.Max(0f, length);
    }

    public string Name { get; }

    /// <summary>Seconds from start to end.</summary>
    public float Length { get; }

    /// <summary>Runs on real time (UI clips keep going at a time scale of 0).</summary>
    public bool Unscaled { get; init; }

    /// <summary>Called once when the clip starts on a target.</summary>
    public virtual void Started(SceneObject target) { }

    /// <summary>Applies the clip at a normalised time in [0, 1].</summary>
    public abstract void Sample(SceneObject target, float normalizedTime);

    /// <summary>Called once after the last sample.</summary>
    public virtual void Finished(SceneObject target) { }
}
