using Fareline.Engine.Core;

namespace Fareline.Engine.Animation;

/// <summary>
/// Plays named clips on its object, one at a time; playing another replaces the current one. Keeps
/// running while its object is inactive, so a close clip can finish by deactivating its panel and an
/// open clip can activate one. Advanced by the host's animation system every frame.
/// </summary>
public sealed class ClipPlayer : Component
{
    private readonly Dictionary<string, AnimationClip> clips = new(StringComparer.Ordinal);
    private AnimationClip? current;
    private float elapsed;

    public string? CurrentClip => current?.Name;

    public bool IsPlaying => current != null;

    public void Add(AnimationClip clip) => clips[clip.Name] = clip;

    public bool Has(string name) => clips.ContainsKey(name);

    /// <summary>Starts a clip from its beginning; false (with a warning) when there is none by that name.</summary>
    public bool Play(string name)
    {
        if (!clips.TryGetValue(name, out var clip))
        {
            Host.Log.Warning($"'{Object.Name}' has no clip named '{name}'.");
            return false;
        }
        if (current != null && current != clip) current.Finished(Object);
        current = clip;
        elapsed = 0f;
        Host.GetOrAddSystem(static h => new AnimationSystem(h)).Track(this);
        clip.Started(Object);
        if (clip.Length <= 0f) Advance(0f, 0f);
        else clip.Sample(Object, 0f);
        return true;
    }

    public void Stop() => current = null;

    /// <summary>Moves the current clip on; false once nothing plays.</summary>
    internal bool Advance(float scaledDelta, float unscaledDelta)
    {
        if (current == null || IsDestroyed || Object.IsDestroyed) return false;
        var clip = current;
        elapsed += clip.Unscaled ? unscaledDelta : scaledDelta;
        float t = clip.Length <= 0f ? 1f : MathF.Min(1f, elapsed / clip.Length);
        clip.Sample(Object, t);
        if (t < 1f) return true;
        current = null;
        clip.Finished(Object);
        return current != null;
    }

    protected override void OnCreate()
    {
        // Clip players on inactive panels are created late; nothing to do until a clip plays.
    }
}
