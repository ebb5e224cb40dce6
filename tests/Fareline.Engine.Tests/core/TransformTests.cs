/*
 * Checks transform placement, Euler conversion and lookups through the object tree. The tests set
 * values on objects of a headless host and read them straight back, with no frame stepped, so the
 * results must be up to date as soon as a setter returns.
 */
using System.Numerics;
using Fareline.Engine.Core;
using Fareline.Engine.Hosting;

namespace Fareline.Engine.Tests.Core;

public sealed class TransformTests
{
    private readonly GameHost host = new HeadlessHost().Host;

    [Fact]
    public void Parenting_keeps_the_world_placement_or_the_local_one_as_asked()
    {
        var parent = host.CreateObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        var child = host.CreateObject("child");
        child.Transform.Position = new Vector3(10, 0, -5);

        child.Transform.SetParent(parent.Transform, keepWorldPlacement: true);
        // The parent is moved and turned, so the child's local placement has to change for its
        // world position to stay the same.
        AssertNear(new Vector3(10, 0, -5), child.Transform.Position);

        var other = host.CreateObject("other");
        // Taken as a local offset, this turns into (-5, 0, 0) under the parent's yaw; adding the
        // parent's x of 10 gives 5.
        other.Transform.LocalPosition = new Vector3(0, 0, -5);
        other.Transform.SetParent(parent.Transform, keepWorldPlacement: false);
        // Yaw 90 turns the parent's forward (-Z) to -X.
        AssertNear(new Vector3(5, 0, 0), other.Transform.Position);
        AssertNear(new Vector3(-1, 0, 0), parent.Transform.Forward);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 45, 0)]
    [InlineData(10, 200, 350)]
    [InlineData(-20, 90, 15)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var t = host.CreateObject("t").Transform;
        t.EulerAngles = new Vector3(x, y, z);
        var back = t.EulerAngles;
        var again = host.CreateObject("u").Transform;
        again.EulerAngles = back;
        // Compares rotations, not angles, because one rotation has several Euler forms: -20 has to
        // come back as 340 to be in range. The absolute value is needed since a quaternion and its
        // negative are the same rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(t.Rotation, again.Rotation)) > 0.9999f);
        Assert.InRange(back.X, 0f, 360f);
    }

    [Fact]
    public void Finding_sees_active_objects_only_and_components_down_and_up_the_tree()
    {
        var root = host.CreateObject("root");
        var child = host.CreateObject("child", root.Transform);
        child.Tag = "Player";
        var marker = child.AddComponent<Marker>();
        Assert.Same(child, host.Find("child"));
        Assert.Same(child, host.FindWithTag("Player"));
        Assert.Same(marker, root.GetComponentInChildren<Marker>());
        Assert.Same(marker, child.GetComponentInParent<Marker>());
        Assert.Same(root, child.Root);
        // Only the root is switched off, yet the child must vanish from the searches too.
        root.SetActive(false);
        Assert.Null(host.Find("child"));
        Assert.Null(root.GetComponentInChildren<Marker>());
        Assert.Same(marker, root.GetComponentInChildren<Marker>(includeInactive: true));
    }

    [Fact]
    public void An_object_cannot_become_its_own_descendant()
    {
        var a = host.CreateObject("a");
        var b = host.CreateObject("b", a.Transform);
        // b already hangs below a, so this would close a loop in the tree.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        // Rotating a vector leaves small float errors, so exact equality would be too strict.
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }

    private sealed class Marker : Component
    {
    }
}
