using Fareline.Engine.Animation;
using Fareline.Engine.Core;

namespace Fareline.Game.Gameplay.Hud;

/// <summary>
/// Shows a HUD message (an XP change, a crash remark): activates it, fades it in, holds it and
/// fades it out, then hides it again. Playing it again while it shows starts it over.
/// </summary>
public sealed class MessageClip : AnimationClip
{
    public const string ClipName = "Show";
    private const float FadeShare = 0.12f;

    public MessageClip(float seconds = 2.5f)
        : base(ClipName, seconds)
    {
    }

    public override void Started(SceneObject target) => target.SetActive(true);

    public override void Sample(SceneObject target, float normalizedTime)
    {
        var fade = target.GetComponent<IFadeTarget>();
        if (fade == null) return;
        float alpha = 1f;
        if (normalizedTime < FadeShare) alpha = normalizedTime / FadeShare;
        else if (normalizedTime > 1f - FadeShare) alpha = (1f - normalizedTime) / FadeShare;
        fade.Alpha = alpha;
    }

    public override void Finished(SceneObject target) => target.SetActive(false);
}
