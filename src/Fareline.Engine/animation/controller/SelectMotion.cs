namespace Fareline.Engine.Animation;

/// <summary>
/// A state whose clip a parameter chooses: the parameter's value rounded to the nearest integer is
/// looked up in the table ("CarStatus" 1 to 6 picks a boarding clip); other values play the fallback.
/// </summary>
public sealed class SelectMotion : StateMotion
{
    private readonly Dictionary<int, PoseClip> table;
    private int parameter = -1;

    public SelectMotion(string parameterName, IReadOnlyDictionary<int, PoseClip> table, PoseClip fallback)
    {
        ParameterName = parameterName;
        this.table = new Dictionary<int, PoseClip>(table);
        Fallback = fallback;
    }

    public string ParameterName { get; }

    public PoseClip Fallback { get; }

    public override IEnumerable<PoseClip> Clips
    {
        get
        {
            foreach (var clip in table.Values) yield return clip;
            yield return Fallback;
        }
    }

    /// <summary>The clip the parameter picks at the moment.</summary>
    public PoseClip Current(AnimationController controller) =>
        table.TryGetValue((int)MathF.Round(controller.GetNumberAt(parameter)), out var clip) ? clip : Fallback;

    internal override void Bind(AnimationGraph graph) => parameter = graph.ParameterIndex(ParameterName);

    internal override float Length(AnimationController controller) => Current(controller).Length;

    internal override void Sample(AnimationController controller, float t, PoseBuffer pose, PoseBuffer scratch) => Current(controller).Sample(t, pose);
}
