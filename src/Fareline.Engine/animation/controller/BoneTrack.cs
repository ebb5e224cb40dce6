using System.Numerics;
using Fareline.Engine.Core;

namespace Fareline.Engine.Animation;

/// <summary>The keys of one bone in a clip, in ascending normalised time.</summary>
public sealed class BoneTrack
{
    private readonly PoseKey[] keys;

    public BoneTrack(string bone, IReadOnlyList<PoseKey> keys)
    {
        if (keys.Count == 0) throw new ArgumentException($"The track of '{bone}' needs at least one key.");
        for (int i = 1; i < keys.Count; i++)
            if (keys[i].Time < keys[i - 1].Time) throw new ArgumentException($"The keys of '{bone}' must be in ascending time.");
        Bone = bone;
        this.keys = new PoseKey[keys.Count];
        for (int i = 0; i < keys.Count; i++) this.keys[i] = keys[i];
    }

    public string Bone { get; }

    /// <summary>Index of <see cref="Bone"/> in its graph's bone list; set when the graph is built.</summary>
    internal int BoneIndex { get; set; } = -1;

    public IReadOnlyList<PoseKey> Keys => keys;

    /// <summary>Key rotation and offset at normalised time t (clamped to the first and last key).</summary>
    public void Sample(float t, out Quaternion rotation, out Vector3 offset)
    {
        if (t <= keys[0].Time || keys.Length == 1)
        {
            rotation = keys[0].Rotation;
            offset = keys[0].Offset;
            return;
        }
        int last = keys.Length - 1;
        if (t >= keys[last].Time)
        {
            rotation = keys[last].Rotation;
            offset = keys[last].Offset;
            return;
        }
        int i = 1;
        while (keys[i].Time < t) i++;
        var a = keys[i - 1];
        var b = keys[i];
        float span = b.Time - a.Time;
        float k = span <= 1e-6f ? 1f : (t - a.Time) / span;
        rotation = Quaternion.Slerp(a.Rotation, b.Rotation, k);
        offset = Vector3.Lerp(a.Offset, b.Offset, k);
    }

    /// <summary>A key from Euler degrees (roll Z, then pitch X, then yaw Y) and an optional offset.</summary>
    public static PoseKey Key(float time, float x, float y = 0f, float z = 0f, Vector3 offset = default) =>
        new(time, MathUtil.FromEuler(x, y, z), offset);
}
