using Fareline.Engine.Animation;
using Fareline.Engine.Core;
using Fareline.Engine.Rendering;
using Fareline.Engine.Ui;

namespace Fareline.Game.Gameplay.Hud;

/// <summary>
/// The blinking of a lit indicator button: its picture pulses from full to dim and back, then the
/// clip starts over until it is stopped. Stopping leaves the pulse where it was, which is why the
/// HUD tints a switched-off button white again.
/// </summary>
public sealed class IndicatorBlinkClip : AnimationClip
{
    public const string ClipName = "Blink";
    private const float Dim = 0.35f;

    public IndicatorBlinkClip(float period = 0.7f)
        : base(ClipName, period)
    {
    }

    public override void Sample(SceneObject target, float normalizedTime)
    {
        var picture = target.GetComponent<Graphic>();
        if (picture == null) return;
        // Full at both ends, dimmest half-way.
        float k = MathF.Abs(normalizedTime * 2f - 1f);
        float level = Dim + (1f - Dim) * k;
        picture.Color = new Color4(level, level, level, 1f);
    }

    public override void Finished(SceneObject target) => target.GetComponent<ClipPlayer>()?.Play(ClipName);
}
