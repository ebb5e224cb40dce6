namespace Fareline.Engine.Animation;

/// <summary>
/// A layer of an animation graph: its states (the first is where it starts), its transitions, its
/// weight over the layers below and the bones it touches (all bones when the mask is empty).
/// </summary>
public sealed class GraphLayer
{
    public GraphLayer(string name, IReadOnlyList<GraphState> states, IReadOnlyList<GraphTransition>? transitions = null, float weight = 1f, IReadOnlyList<string>? mask = null)
    {
        if (states.Count == 0) throw new ArgumentException($"Layer '{name}' needs at least one state.");
        Name = name;
        States = states;
        Transitions = transitions ?? Array.Empty<GraphTransition>();
        Weight = weight;
        Mask = mask ?? Array.Empty<string>();
    }

    public string Name { get; }

    public IReadOnlyList<GraphState> States { get; }

    public IReadOnlyList<GraphTransition> Transitions { get; }

    public float Weight { get; }

    public IReadOnlyList<string> Mask { get; }

    /// <summary>Bone indices of the mask, resolved when the graph is built (null: every bone).</summary>
    internal bool[]? MaskBits { get; set; }

    /// <summary>Transitions as state indices (from -1 = any), resolved when the graph is built.</summary>
    internal (int From, int To, int Parameter, bool Value)[] Resolved { get; set; } = Array.Empty<(int, int, int, bool)>();

    public int StateIndex(string name)
    {
        for (int i = 0; i < States.Count; i++)
            if (string.Equals(States[i].Name, name, StringComparison.Ordinal)) return i;
        return -1;
    }
}
