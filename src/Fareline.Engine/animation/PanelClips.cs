using System.Numerics;
using Fareline.Engine.Core;

namespace Fareline.Engine.Animation;

/// <summary>
/// The default "Open" and "Close" clips of a panel: open activates the panel, then fades and scales
/// it in; close does the reverse and then deactivates it. Both run on real time so a paused game's
/// screens still move.
/// </summary>
public static class PanelClips
{
    public const string Open = "Open";
    public const string Close = "Close";
    public const float DefaultLength = 0.25f;

    public static AnimationClip CreateOpen(float length = DefaultLength, string name = Open) => new PanelClip(name, length, opening: true);

    public static AnimationClip CreateClose(float length = DefaultLength, string name = Close) => new PanelClip(name, length, opening: false);

    private sealed class PanelClip : AnimationClip
    {
        private const float StartScale = 0.85f;
        private readonly bool opening;

        public PanelClip(string name, float length, bool opening)
            : base(name, length)
        {
            this.opening = opening;
            Unscaled = true;
        }

        public override void Started(SceneObject target)
        {
            if (opening) target.SetActive(true);
        }

        public override void Sample(SceneObject target, float t)
        {
            float k = opening ? t : 1f - t;
            // Ease out: fast at first, settling at the end.
            float eased = 1f - (1f - k) * (1f - k);
            float scale = StartScale + (1f - StartScale) * eased;
            target.Transform.LocalScale = new Vector3(scale, scale, 1f);
            var fade = target.GetComponent<IFadeTarget>();
            if (fade != null) fade.Alpha = eased;
        }

        public override void Finished(SceneObject target)
        {
            target.Transform.LocalScale = Vector3.One;
            var fade = target.GetComponent<IFadeTarget>();
            if (fade != null) fade.Alpha = 1f;
            if (!opening) target.SetActive(false);
        }
    }
}
