using System.Numerics;
using Fareline.Engine.Core;

namespace Fareline.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimationGraph"/> on the rig under its object: bones are the descendants named
/// as the clips' tracks. Holds the parameter values and, per layer, the current state and its time.
/// Advanced on scaled time by <see cref="AnimationControllerSystem"/> after the frame steps while the
/// component is live; switching it off freezes the pose.
/// </summary>
public sealed class AnimationController : Component
{
    private AnimationGraph? graph;
    private float[] values = Array.Empty<float>();
    private int[] layerState = Array.Empty<int>();
    private float[] layerTime = Array.Empty<float>();
    private Transform?[] boneTransforms = Array.Empty<Transform?>();
    private Quaternion[] restRotations = Array.Empty<Quaternion>();
    private Vector3[] restPositions = Array.Empty<Vector3>();
    private PoseBuffer? pose;
    private PoseBuffer? layerPose;
    private PoseBuffer? scratch;

    /// <summary>The graph played; setting it binds the rig and starts every layer in its first state.</summary>
    public AnimationGraph? Graph
    {
        get => graph;
        set
        {
            graph = value;
            if (value == null) return;
            values = new float[value.Parameters.Count];
            for (int i = 0; i < values.Length; i++) values[i] = value.Parameters[i].Default;
            layerState = new int[value.Layers.Count];
            layerTime = new float[value.Layers.Count];
            pose = new PoseBuffer(value.Bones.Count);
            layerPose = new PoseBuffer(value.Bones.Count);
            scratch = new PoseBuffer(value.Bones.Count);
            if (Object != null) BindRig();
        }
    }

    /// <summary>Multiplies the speed of every state.</summary>
    public float Speed { get; set; } = 1f;

    public void SetFloat(string name, float value) => values[Index(name)] = value;

    public void SetInt(string name, int value) => values[Index(name)] = value;

    public void SetBool(string name, bool value) => values[Index(name)] = value ? 1f : 0f;

    public float GetFloat(string name) => values[Index(name)];

    public int GetInt(string name) => (int)MathF.Round(values[Index(name)]);

    public bool GetBool(string name) => values[Index(name)] != 0f;

    /// <summary>Starts a state of a layer from its beginning (normalised time 0), or from <paramref name="normalizedTime"/>.</summary>
    public void Play(string state, int layer = 0, float normalizedTime = 0f)
    {
        var g = RequireGraph();
        int index = g.Layers[layer].StateIndex(state);
        if (index < 0) throw new ArgumentException($"Layer '{g.Layers[layer].Name}' has no state '{state}'.");
        layerState[layer] = index;
        layerTime[layer] = normalizedTime;
    }

    /// <summary>The current state of a layer and its normalised time.</summary>
    public StateProgress Progress(int layer = 0)
    {
        var g = RequireGraph();
        var state = g.Layers[layer].States[layerState[layer]];
        return new StateProgress(state.Name, layerTime[layer], state.Motion.Length(this));
    }

    internal float GetFloatAt(int index) => values[index];

    internal float GetNumberAt(int index) => values[index];

    /// <summary>Moves every layer on by <paramref name="deltaTime"/> seconds and poses the rig.</summary>
    internal void Advance(float deltaTime)
    {
        if (graph == null || pose == null || layerPose == null || scratch == null) return;
        var layers = graph.Layers;
        for (int l = 0; l < layers.Count; l++)
        {
            var layer = layers[l];
            TakeTransition(layer, l);
            var state = layer.States[layerState[l]];
            float length = state.Motion.Length(this);
            if (length > 0f) layerTime[l] += deltaTime * state.Speed * Speed / length;
        }
        Pose();
    }

    /// <summary>Applies the current pose to the bones without moving time (after a <see cref="Play"/> in tests and editors).</summary>
    public void Pose()
    {
        if (graph == null || pose == null || layerPose == null || scratch == null) return;
        for (int b = 0; b < pose.Rotations.Length; b++)
        {
            pose.Rotations[b] = restRotations[b];
            pose.Offsets[b] = Vector3.Zero;
        }
        var layers = graph.Layers;
        for (int l = 0; l < layers.Count; l++)
        {
            var layer = layers[l];
            var state = layer.States[layerState[l]];
            if (l == 0)
            {
                state.Motion.Sample(this, layerTime[l], pose, scratch);
                continue;
            }
            if (layer.Weight <= 0f) continue;
            layerPose.CopyFrom(pose);
            state.Motion.Sample(this, layerTime[l], layerPose, scratch);
            var bits = layer.MaskBits;
            for (int b = 0; b < pose.Rotations.Length; b++)
            {
                if (bits != null && !bits[b]) continue;
                pose.Rotations[b] = Quaternion.Slerp(pose.Rotations[b], layerPose.Rotations[b], layer.Weight);
                pose.Offsets[b] = Vector3.Lerp(pose.Offsets[b], layerPose.Offsets[b], layer.Weight);
            }
        }
        for (int b = 0; b < boneTransforms.Length; b++)
        {
            var bone = boneTransforms[b];
            if (bone == null) continue;
            bone.LocalRotation = pose.Rotations[b];
            bone.LocalPosition = restPositions[b] + pose.Offsets[b];
        }
    }

    protected override void OnCreate()
    {
        if (graph != null) BindRig();
    }

    protected override void OnEnabled() => Host.GetOrAddSystem(static h => new AnimationControllerSystem(h)).Add(this);

    protected override void OnDisabled() => Host.GetSystem<AnimationControllerSystem>()?.Remove(this);

    private void TakeTransition(GraphLayer layer, int l)
    {
        var transitions = layer.Resolved;
        for (int i = 0; i < transitions.Length; i++)
        {
            var (from, to, parameter, value) = transitions[i];
            if (to == layerState[l]) continue;
            if (from >= 0 && from != layerState[l]) continue;
            if ((values[parameter] != 0f) != value) continue;
            layerState[l] = to;
            layerTime[l] = 0f;
            return;
        }
    }

    private void BindRig()
    {
        var g = graph!;
        boneTransforms = new Transform?[g.Bones.Count];
        restRotations = new Quaternion[g.Bones.Count];
        restPositions = new Vector3[g.Bones.Count];
        for (int b = 0; b < g.Bones.Count; b++)
        {
            var bone = Transform.FindDescendant(g.Bones[b]);
            boneTransforms[b] = bone;
            restRotations[b] = bone?.LocalRotation ?? Quaternion.Identity;
            restPositions[b] = bone?.LocalPosition ?? Vector3.Zero;
        }
    }

    private AnimationGraph RequireGraph() => graph ?? throw new InvalidOperationException($"The animation controller on '{Object?.Name}' has no graph.");

    private int Index(string name) => RequireGraph().ParameterIndex(name);
}
