namespace Fareline.Engine.Animation;

/// <summary>
/// The shared definition of a character's animation: named parameters, layers of states and the bones
/// its clips move. Built once and used by every <see cref="AnimationController"/> that plays it; names
/// are resolved to indices here, so playing looks nothing up by text per frame.
/// </summary>
public sealed class AnimationGraph
{
    private readonly Dictionary<string, int> parameterIndex = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> boneIndex = new(StringComparer.Ordinal);
    private readonly List<string> bones = new();

    public AnimationGraph(IReadOnlyList<GraphParameter> parameters, IReadOnlyList<GraphLayer> layers)
    {
        if (layers.Count == 0) throw new ArgumentException("An animation graph needs at least one layer.");
        Parameters = parameters;
        Layers = layers;
        for (int i = 0; i < parameters.Count; i++)
            if (!parameterIndex.TryAdd(parameters[i].Name, i)) throw new ArgumentException($"Parameter '{parameters[i].Name}' is declared twice.");
        foreach (var layer in layers)
        {
            foreach (var state in layer.States)
            {
                foreach (var clip in state.Motion.Clips)
                    foreach (var track in clip.Tracks) track.BoneIndex = AddBone(track.Bone);
                state.Motion.Bind(this);
            }
            var resolved = new (int, int, int, bool)[layer.Transitions.Count];
            for (int i = 0; i < resolved.Length; i++)
            {
                var t = layer.Transitions[i];
                int from = t.From == null ? -1 : layer.StateIndex(t.From);
                int to = layer.StateIndex(t.To);
                int parameter = ParameterIndex(t.Parameter);
                if ((t.From != null && from < 0) || to < 0) throw new ArgumentException($"Layer '{layer.Name}': a transition names a state it does not have.");
                if (Parameters[parameter].Kind != GraphParameterKind.Bool) throw new ArgumentException($"Transitions test bool parameters; '{t.Parameter}' is not one.");
                resolved[i] = (from, to, parameter, t.Value);
            }
            layer.Resolved = resolved;
        }
        foreach (var layer in layers)
        {
            if (layer.Mask.Count == 0) continue;
            var bits = new bool[bones.Count];
            foreach (var name in layer.Mask)
                if (boneIndex.TryGetValue(name, out int b)) bits[b] = true;
            layer.MaskBits = bits;
        }
    }

    public IReadOnlyList<GraphParameter> Parameters { get; }

    public IReadOnlyList<GraphLayer> Layers { get; }

    /// <summary>The bones any clip moves, by index.</summary>
    public IReadOnlyList<string> Bones => bones;

    public bool HasParameter(string name) => parameterIndex.ContainsKey(name);

    /// <summary>The index of a parameter; throws for a name the graph does not declare.</summary>
    public int ParameterIndex(string name) =>
        parameterIndex.TryGetValue(name, out int i) ? i : throw new ArgumentException($"The animation graph has no parameter '{name}'.");

    private int AddBone(string name)
    {
        if (boneIndex.TryGetValue(name, out int i)) return i;
        boneIndex[name] = bones.Count;
        bones.Add(name);
        return bones.Count - 1;
    }
}
