/*
 * Advances each tracked clip player by both clock deltas per frame and drops it once its Advance
 * returns false.
 */
using Fareline.Engine.Hosting;

namespace Fareline.Engine.Animation;

/// <summary>Advances every playing clip once per frame.</summary>
public sealed class AnimationSystem : IFrameSystem
{
    private readonly GameHost host;
    private readonly List<ClipPlayer> playing = new();

    public AnimationSystem(GameHost host)
    {
        this.host = host;
    }

    internal void Track(ClipPlayer player)
    {
        if (!playing.Contains(player)) playing.Add(player);
    }

    public void Frame()
    {
        float scaled = host.Clock.FrameDeltaTime;
        float unscaled = host.Clock.UnscaledDeltaTime;
        // Runs backwards so RemoveAt shifts only entries already visited; a player tracked
        // mid-loop is appended and waits for the next frame.
        for (int i = playing.Count - 1; i >= 0; i--)
            if (!playing[i].Advance(scaled, unscaled)) playing.RemoveAt(i);
    }
}
