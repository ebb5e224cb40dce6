/*
 * Steps the controllers that register on enable and leave on disable, passing each the scaled
 * frame time, so a zero delta holds their state times.
 */
using Fareline.Engine.Hosting;

namespace Fareline.Engine.Animation;

/// <summary>Advances every live animation controller once per frame, after the frame steps.</summary>
public sealed class AnimationControllerSystem : IFrameSystem
{
    private readonly GameHost host;
    private readonly List<AnimationController> live = new();

    public AnimationControllerSystem(GameHost host)
    {
        this.host = host;
    }

    public int Count => live.Count;

    internal void Add(AnimationController controller)
    {
        // A controller listed twice would advance twice per frame and play at double speed.
        if (!live.Contains(controller)) live.Add(controller);
    }

    internal void Remove(AnimationController controller) => live.Remove(controller);

    public void Frame()
    {
        float dt = host.Clock.FrameDeltaTime;
        for (int i = 0; i < live.Count; i++) live[i].Advance(dt);
    }
}
