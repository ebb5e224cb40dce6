namespace Fareline.Engine.Animation;

/// <summary>
/// A pose animation of a character rig: tracks of bone rotations over a length in seconds. Shared data;
/// each character's <see cref="AnimationController"/> keeps its own time.
/// </summary>
public sealed class PoseClip
{
    public PoseClip(string name, float length, bool loop, IReadOnlyList<BoneTrack> tracks)
    {
        if (length <= 0f) throw new ArgumentException($"Clip '{name}' needs a positive length.");
        Name = name;
        Length = length;
        Loop = loop;
        Tracks = tracks;
    }

    public string Name { get; }

    public float Length { get; }

    /// <summary>Loops wrap the sampled time; others hold their last pose once the time passes 1.</summary>
    public bool Loop { get; }

    public IReadOnlyList<BoneTrack> Tracks { get; }

    /// <summary>Writes this clip's pose at normalised time t over the rest pose already in <paramref name="pose"/>.</summary>
    internal void Sample(float t, PoseBuffer pose)
    {
        float local = Loop ? t - MathF.Floor(t) : MathF.Min(MathF.Max(t, 0f), 1f);
        // PERF: an index loop; foreach over the interface would box an enumerator per clip sampled.
        var tracks = Tracks;
        for (int i = 0; i < tracks.Count; i++)
        {
            var track = tracks[i];
            if (track.BoneIndex < 0) continue;
            track.Sample(local, out var rotation, out var offset);
            pose.Rotations[track.BoneIndex] = rotation;
            pose.Offsets[track.BoneIndex] = offset;
        }
    }
}
