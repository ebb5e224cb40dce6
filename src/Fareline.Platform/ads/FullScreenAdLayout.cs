using System.Numerics;
using Fareline.Engine.Rendering;

namespace Fareline.Platform.Ads;

/// <summary>
/// Where the parts of a full-screen ad sit in a window of a given size: the stage, the texts, the
/// button to the link, the close button and the countdown, and the leave-early prompt. Drawing and
/// hit-testing both read it, so what the player sees is what answers a click.
/// </summary>
internal readonly record struct FullScreenAdLayout(
    float Scale,
    RectF Screen,
    RectF Stage,
    Vector2 TitleAt,
    float TitleSize,
    Vector2 TaglineAt,
    float TaglineSize,
    float TextWidth,
    RectF Cta,
    RectF Close,
    RectF Countdown,
    RectF Badge,
    RectF Progress,
    RectF Prompt,
    RectF PromptLeave,
    RectF PromptStay)
{
    public static FullScreenAdLayout For(int width, int height)
    {
        float w = width, h = height;
        float s = MathF.Max(0.35f, MathF.Min(w, h) / 720f);
        bool landscape = w >= h;
        RectF stage;
        Vector2 titleAt;
        float textWidth;
        if (landscape)
        {
            stage = new RectF(w * 0.05f, h * 0.14f, w * 0.52f, h * 0.72f);
            titleAt = new Vector2(w * 0.61f, h * 0.22f);
            textWidth = w * 0.34f;
        }
        else
        {
            stage = new RectF(w * 0.06f, h * 0.11f, w * 0.88f, h * 0.46f);
            titleAt = new Vector2(w * 0.08f, h * 0.61f);
            textWidth = w * 0.84f;
        }
        float titleSize = 54f * s;
        float taglineSize = 26f * s;
        var taglineAt = titleAt + new Vector2(0f, titleSize * 1.35f);
        var cta = landscape
            ? new RectF(titleAt.X, h * 0.66f, MathF.Min(textWidth, 380f * s), 84f * s)
            : new RectF(w * 0.5f - 190f * s, h * 0.84f, 380f * s, 88f * s);
        float closeSize = 60f * s;
        var close = new RectF(w - closeSize - 22f * s, 22f * s, closeSize, closeSize);
        var countdown = new RectF(close.X - 262f * s, close.Y + 6f * s, 250f * s, closeSize - 12f * s);
        var badge = new RectF(22f * s, 28f * s, 64f * s, 36f * s);
        var progress = new RectF(0f, h - 8f * s, w, 8f * s);
        var prompt = new RectF(w * 0.5f - 300f * s, h * 0.5f - 140f * s, 600f * s, 280f * s);
        var leave = new RectF(prompt.X + 30f * s, prompt.YMax - 110f * s, 255f * s, 80f * s);
        var stay = new RectF(prompt.XMax - 285f * s, prompt.YMax - 110f * s, 255f * s, 80f * s);
        return new FullScreenAdLayout(s, new RectF(0f, 0f, w, h), stage, titleAt, titleSize, taglineAt, taglineSize, textWidth, cta, close, countdown, badge, progress, prompt, leave, stay);
    }
}
