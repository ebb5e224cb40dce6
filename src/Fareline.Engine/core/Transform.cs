/*
 * Holds one node of the scene tree and computes its world matrix and rotation lazily. Setters for
 * world values convert them to local ones, so the local fields are the source of truth. A local
 * write goes through MarkDirty, which flags the whole subtree; the next world read goes through
 * Refresh, which rebuilds the cache from the parent's, refreshing stale ancestors on the way up.
 * SetParent edits both ends of the link and then lets the owning SceneObject update its scene and
 * active state.
 */
using System.Numerics;

namespace Fareline.Engine.Core;

/// <summary>
/// Placement of a scene object: local position, rotation and scale relative to its parent, and the
/// world placement derived from them. Y is up, the space is right-handed and objects face -Z
/// (<see cref="Forward"/>), so a positive yaw turns an object to its left.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> children = new();
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Matrix4x4 localToWorld = Matrix4x4.Identity;
    private Quaternion worldRotation = Quaternion.Identity;
    /// <summary>
    /// Starts true so that the first world read builds the cache. A clean transform has clean
    /// ancestors, because Refresh brings the parent up to date first.
    /// </summary>
    private bool worldDirty = true;

    internal Transform(SceneObject owner)
    {
        Object = owner;
    }

    public SceneObject Object { get; }

    public Transform? Parent { get; private set; }

    public IReadOnlyList<Transform> Children => children;

    public int ChildCount => children.Count;

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.Parent != null) t = t.Parent;
            return t;
        }
    }

    /// <summary>Raised after this transform or an ancestor moved; cheap counter for caches.</summary>
    public int Version { get; private set; }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        // Normalized because Refresh builds a matrix from it, and repeated products such as those
        // in Rotate would otherwise drift from unit length.
        set { localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; MarkDirty(); }
    }

    public Vector3 LocalEulerAngles
    {
        // Derived from the quaternion, so the numbers written may not come back: a pitch of -30
        // reads as 330, and near a pitch of 90 roll is reported as 0 and folded into yaw.
        get => MathUtil.ToEuler(localRotation);
        set => LocalRotation = MathUtil.FromEuler(value);
    }

    public Vector3 Position
    {
        get { Refresh(); return localToWorld.Translation; }
        set
        {
            if (Parent == null) LocalPosition = value;
            else
            {
                // Takes the world point into the parent's space. With an unrotated parent at x =
                // 10 and scale 2, world x = 14 becomes local x = 2.
                Matrix4x4.Invert(Parent.LocalToWorld, out var inverse);
                LocalPosition = Vector3.Transform(value, inverse);
            }
        }
    }

    public Quaternion Rotation
    {
        get { Refresh(); return worldRotation; }
        set
        {
            // Solves parent * local = value, the product Refresh forms, so the inverse must stand
            // on the left. Under a parent yawed 90, a world yaw of 120 stores a local yaw of 30.
            LocalRotation = Parent == null ? value : Quaternion.Inverse(Parent.Rotation) * value;
        }
    }

    public Vector3 EulerAngles
    {
        get => MathUtil.ToEuler(Rotation);
        set => Rotation = MathUtil.FromEuler(value);
    }

    /// <summary>The product of the scales down the hierarchy (ignores skew from rotated parents).</summary>
    public Vector3 LossyScale => Parent == null ? localScale : localScale * Parent.LossyScale;

    public Matrix4x4 LocalToWorld
    {
        get { Refresh(); return localToWorld; }
    }

    public Vector3 Forward => Vector3.Transform(-Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>Whether this transform is <paramref name="root"/> or lies somewhere under it.</summary>
    public bool IsSelfOrBelow(Transform root)
    {
        for (var t = this; t != null; t = t.Parent)
            if (t == root) return true;
        return false;
    }

    /// <summary>Puts this transform under <paramref name="parent"/> (null: the scene root).</summary>
    /// <param name="keepWorldPlacement">Keep the world position and rotation (true) or the local ones.</param>
    public void SetParent(Transform? parent, bool keepWorldPlacement = true)
    {
        if (parent == Parent) return;
        // The test includes this transform itself. A cycle would make the parent walks and the
        // recursion in MarkDirty run without end.
        if (parent != null && parent.IsSelfOrBelow(this)) throw new InvalidOperationException($"'{Object.Name}' cannot become a child of its own descendant '{parent.Object.Name}'.");
        // Read before the link changes, since all three derive from the old parent.
        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;
        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        if (keepWorldPlacement)
        {
            // Scale is divided per axis by the new parent's: world scale 3 under a parent of scale
            // 2 gives local 1.5.
            var parentScale = parent?.LossyScale ?? Vector3.One;
            localScale = new Vector3(
                SafeDivide(worldScale.X, parentScale.X),
                SafeDivide(worldScale.Y, parentScale.Y),
                SafeDivide(worldScale.Z, parentScale.Z));
            MarkDirty();
            Position = worldPos;
            Rotation = worldRot;
        }
        else
        {
            MarkDirty();
        }
        // Comes last because it can run components' enable and disable steps, which then see the
        // new parent and final placement.
        Object.OnParentChanged();
    }

    public Transform? GetChild(int index) => index >= 0 && index < children.Count ? children[index] : null;

    public int SiblingIndex => Parent == null ? 0 : Parent.children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (Parent == null) return;
        Parent.children.Remove(this);
        // The clamp uses the count after removal, so index is the final position: in A, B, C,
        // moving A to 2 or beyond gives B, C, A.
        Parent.children.Insert(Math.Clamp(index, 0, Parent.children.Count), this);
    }

    /// <summary>The first descendant (depth first) with this name, or null.</summary>
    public Transform? FindDescendant(string name)
    {
        // A match deep under an earlier child wins over a later direct child.
        foreach (var child in children)
        {
            if (child.Object.Name == name) return child;
            var deeper = child.FindDescendant(name);
            if (deeper != null) return deeper;
        }
        return null;
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(LocalToWorld, out var inverse);
        return Vector3.Transform(world, inverse);
    }

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void Translate(Vector3 worldOffset) => Position += worldOffset;

    /// <summary>Turns about the object's own axes by Euler degrees.</summary>
    public void Rotate(Vector3 localEulerDegrees) => LocalRotation = localRotation * MathUtil.FromEuler(localEulerDegrees);

    /// <summary>Turns so that <see cref="Forward"/> points at <paramref name="target"/>.</summary>
    public void LookAt(Vector3 target)
    {
        var direction = target - Position;
        // At a target practically on this position the current rotation stays; LookRotation would
        // return identity and reset it.
        if (direction.LengthSquared() > 1e-12f) Rotation = MathUtil.LookRotation(direction, Vector3.UnitY);
    }

    /// <summary>
    /// For a parent scale near zero the world scale is kept as the local one, which avoids infinite
    /// or NaN scales.
    /// </summary>
    private static float SafeDivide(float a, float b) => MathF.Abs(b) < 1e-8f ? a : a / b;

    private void MarkDirty()
    {
        worldDirty = true;
        Version++;
        // Descends even into children already dirty, since their Version must change with each
        // write.
        foreach (var child in children) child.MarkDirty();
    }

    private void Refresh()
    {
        if (!worldDirty) return;
        // Vectors multiply from the left, so this scales, then rotates, then translates; the
        // parent's matrix follows for the same reason.
        var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
        if (Parent == null)
        {
            localToWorld = local;
            worldRotation = localRotation;
        }
        else
        {
            localToWorld = local * Parent.LocalToWorld;
            worldRotation = Quaternion.Normalize(Parent.Rotation * localRotation);
        }
        worldDirty = false;
    }
}
