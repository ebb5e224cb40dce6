/*
 * Blends the two clips whose thresholds surround a controller's float parameter. Bind resolves the
 * parameter name to an index when the graph is built, and must run before Length or Sample. Both
 * then call Pick for the neighbours and weight, so duration and pose follow the same blend.
 */
namespace Fareline.Engine.Animation;

/// <summary>
/// Clips blended by a float parameter (a walk cycle over "Forward": standing at 0, walking at 0.5,
/// running at 1). The clips play in step, so the normalised time is shared.
/// </summary>
public sealed class BlendMotion : StateMotion
{
    private readonly (float Threshold, PoseClip Clip)[] points;
    private int parameter = -1;

    public BlendMotion(string parameterName, IReadOnlyList<(float Threshold, PoseClip Clip)> points)
    {
        if (points.Count == 0) throw new ArgumentException("A blend needs at least one clip.");
        // Strictly rising thresholds keep the divisor in Pick above zero.
        for (int i = 1; i < points.Count; i++)
            if (points[i].Threshold <= points[i - 1].Threshold) throw new ArgumentException("Blend thresholds must rise.");
        ParameterName = parameterName;
        this.points = points.ToArray();
    }

    public string ParameterName { get; }

    public override IEnumerable<PoseClip> Clips
    {
        get { foreach (var p in points) yield return p.Clip; }
    }

    internal override void Bind(AnimationGraph graph) => parameter = graph.ParameterIndex(ParameterName);

    internal override float Length(AnimationController controller)
    {
        Pick(controller.GetFloatAt(parameter), out int a, out int b, out float k);
        // Interpolated length keeps the clips in step: lengths of 1 s and 0.5 s at k = 0.2 give
        // 0.9 s.
        return points[a].Clip.Length + (points[b].Clip.Length - points[a].Clip.Length) * k;
    }

    internal override void Sample(AnimationController controller, float t, PoseBuffer pose, PoseBuffer scratch)
    {
        Pick(controller.GetFloatAt(parameter), out int a, out int b, out float k);
        if (a == b || k <= 0f)
        {
            points[a].Clip.Sample(t, pose);
            return;
        }
        if (k >= 1f)
        {
            points[b].Clip.Sample(t, pose);
            return;
        }
        // Copied before the first sample overwrites pose, so both clips start from the same
        // incoming pose.
        scratch.CopyFrom(pose);
        points[a].Clip.Sample(t, pose);
        points[b].Clip.Sample(t, scratch);
        pose.Blend(pose, scratch, k);
    }

    private void Pick(float value, out int a, out int b, out float k)
    {
        if (value <= points[0].Threshold) { a = b = 0; k = 0f; return; }
        int last = points.Length - 1;
        if (value >= points[last].Threshold) { a = b = last; k = 0f; return; }
        // The end checks above guarantee a threshold at or beyond value, so the search stops in
        // range. With thresholds 0, 0.5 and 1, value 0.6 gives a = 1, b = 2, k = 0.2.
        int i = 1;
        while (points[i].Threshold < value) i++;
        a = i - 1;
        b = i;
        k = (value - points[a].Threshold) / (points[b].Threshold - points[a].Threshold);
    }
}
