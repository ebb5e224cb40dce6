using System.Numerics;
using Fareline.Engine.Core;

namespace Vantor;

/// <summary>A saved state of a transform (a fresh one has a zero scale; it is never applied while clean).</summary>
public sealed class TransformState : StateData
{
    private Vector3 localPosition;
    private Vector3 localEulerAngles;
    private Vector3 localScale;
    private Transform? parent;

    public TransformState(string id)
        : base(id)
    {
    }

    public Vector3 LocalPosition { get => localPosition; set => localPosition = value; }

    public Vector3 LocalEulerAngles { get => localEulerAngles; set => localEulerAngles = value; }

    public Vector3 LocalScale { get => localScale; set => localScale = value; }

    public Transform? Parent { get => parent; set => parent = value; }
}
