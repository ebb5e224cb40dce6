using Fareline.Engine.Core;

namespace Fareline.Platform.Traffic;

/// <summary>
/// A traffic light: shows the mode of its node with one of three lamps (green for Go, yellow for Wait,
/// red for Stop). Scoring rules that read it live in the game.
/// </summary>
public sealed class TrafficLight : Behaviour
{
    private TrafficMode shown;

#pragma warning disable IDE1006 // The light's wiring keeps the names the game's rules read.
    public Transform? currentNode { get; set; }

    public SceneObject? redLight { get; set; }

    public SceneObject? yellowLight { get; set; }

    public SceneObject? greenLight { get; set; }

    public TrafficNode? nodeComponent { get; set; }
#pragma warning restore IDE1006

    public TrafficMode Mode => nodeComponent?.Mode ?? TrafficMode.Go;

    protected override void OnBegin() => Show(Mode);

    protected override void OnFrame()
    {
        var mode = Mode;
        if (mode != shown) Show(mode);
    }

    private void Show(TrafficMode mode)
    {
        shown = mode;
        redLight?.SetActive(mode == TrafficMode.Stop);
        yellowLight?.SetActive(mode == TrafficMode.Wait);
        greenLight?.SetActive(mode == TrafficMode.Go);
    }
}
