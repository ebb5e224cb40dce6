using System.Numerics;

namespace Fareline.Engine.Animation;

/// <summary>One pose of a rig: a local rotation and an offset from the rest position per bone.</summary>
internal sealed class PoseBuffer
{
    public PoseBuffer(int bones)
    {
        Rotations = new Quaternion[bones];
        Offsets = new Vector3[bones];
    }

    public Quaternion[] Rotations { get; }

    public Vector3[] Offsets { get; }

    public void CopyFrom(PoseBuffer other)
    {
        Array.Copy(other.Rotations, Rotations, Rotations.Length);
        Array.Copy(other.Offsets, Offsets, Offsets.Length);
    }

    /// <summary>This := lerp(a, b, k) bone by bone.</summary>
    public void Blend(PoseBuffer a, PoseBuffer b, float k)
    {
        for (int i = 0; i < Rotations.Length; i++)
        {
            Rotations[i] = Quaternion.Slerp(a.Rotations[i], b.Rotations[i], k);
            Offsets[i] = Vector3.Lerp(a.Offsets[i], b.Offsets[i], k);
        }
    }
}
