/*
 * Builds the small world that the physics tests run in. A test places objects with Ground, Ball
 * and Zone, attaches listeners with Log, runs frames with Step and then reads Journal. Listeners
 * attached through Log write to that one list, so the order between objects can be checked too.
 */
using System.Numerics;
using Fareline.Engine.Core;
using Fareline.Engine.Hosting;
using Fareline.Engine.Physics;

namespace Fareline.Engine.Tests.Physics;

/// <summary>A headless host with a physics world stepped one fixed step per frame, and builders for test objects.</summary>
internal sealed class PhysicsScene : IDisposable
{
    public PhysicsScene()
    {
        // The frame time equals the fixed step, which makes Step(n) run n physics steps. A test
        // that sets another FrameTime gives up that match.
        Headless = new HeadlessHost { FrameTime = 0.02f };
        World = PhysicsWorld.Of(Host);
    }

    public HeadlessHost Headless { get; }

    public GameHost Host => Headless.Host;

    public PhysicsWorld World { get; }

    public List<string> Journal { get; } = new();

    public void Step(int steps = 1) => Headless.Step(steps);

    public SceneObject Ground(string tag = "Road", float y = 0f)
    {
        var obj = Host.CreateObject("ground");
        obj.Tag = tag;
        // The box is 1 m thick and centred on its object, so placing it half a metre lower puts
        // its top face at y.
        obj.Transform.Position = new Vector3(0f, y - 0.5f, 0f);
        obj.AddComponent<BoxCollider>().Size = new Vector3(100f, 1f, 100f);
        return obj;
    }

    public (SceneObject Obj, PhysicsBody Body) Ball(string name, Vector3 position, float radius = 0.5f, bool gravity = true)
    {
        var obj = Host.CreateObject(name);
        obj.Transform.Position = position;
        obj.AddComponent<SphereCollider>().Radius = radius;
        var body = obj.AddComponent<PhysicsBody>();
        body.UseGravity = gravity;
        return (obj, body);
    }

    /// <summary>
    /// A zone gets no PhysicsBody; a test that needs one adds it.
    /// </summary>
    public SceneObject Zone(string name, Vector3 position, Vector3 size)
    {
        var obj = Host.CreateObject(name);
        obj.Transform.Position = position;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        return obj;
    }

    public ContactLog Log(SceneObject obj)
    {
        var log = obj.AddComponent<ContactLog>();
        log.Journal = Journal;
        return log;
    }

    public void Dispose() => World.Dispose();
}
