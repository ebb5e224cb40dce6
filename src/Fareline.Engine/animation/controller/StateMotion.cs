namespace Fareline.Engine.Animation;

/// <summary>What a state plays: one clip, a blend of clips by a float parameter, or a clip chosen by a parameter.</summary>
public abstract class StateMotion
{
    /// <summary>Every clip this motion may play (to bind bones).</summary>
    public abstract IEnumerable<PoseClip> Clips { get; }

    /// <summary>Seconds from the start to normalised time 1 with the parameters as they are.</summary>
    internal abstract float Length(AnimationController controller);

    /// <summary>Writes the pose at normalised time t into <paramref name="pose"/>, which holds the rest pose.</summary>
    internal abstract void Sample(AnimationController controller, float t, PoseBuffer pose, PoseBuffer scratch);

    internal virtual void Bind(AnimationGraph graph) { }
}
