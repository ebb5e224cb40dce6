/*
 * Paints the ad held in Ad from back to front whenever the painter calls DrawOverlay, and paints
 * nothing while Ad is null. The network sets Ad when it opens a full-screen ad and clears it on
 * close. Positions and sizes come from the ad's layout, which is refitted to the painter's size
 * first. Later calls cover earlier ones, so the backdrop goes down first and the leave-early
 * prompt last. The ad's state picks the optional parts: the countdown text, the close button, the
 * progress bar and the prompt.
 */
using System.Numerics;
using Fareline.Engine.Rendering;

namespace Fareline.Platform.Ads;

/// <summary>
/// Draws the full-screen ad over everything: the stage with its animated scene or moving poster,
/// the title, the line, the button to the link, the countdown, the close button, the progress of a
/// video and, when asked, the leave-early prompt.
/// </summary>
internal sealed class FullScreenAdView : IOverlayDrawer
{
    /// <summary>Above the UI and every world overlay.</summary>
    public const int Order = 10_000;

    /// <summary>
    /// The network marks the world as covered while an ad is up, so this has to fill the whole
    /// window.
    /// </summary>
    private static readonly Color4 Backdrop = new(0.04f, 0.05f, 0.08f);
    private static readonly Color4 Ink = new(0.96f, 0.97f, 1f);
    private static readonly Color4 Muted = new(0.72f, 0.76f, 0.84f);
    private static readonly Color4 Pill = new(0f, 0f, 0f, 0.55f);
    private static readonly Color4 LeaveColour = Color4.FromHex("#C8463C");
    private static readonly Color4 StayColour = Color4.FromHex("#2FA860");

    private readonly AdTexts texts = new();
    private readonly WrappedText title = new();
    private readonly WrappedText tagline = new();

    public int OverlayOrder => Order;

    public FullScreenAd? Ad { get; set; }

    public void DrawOverlay(IPainter painter)
    {
        var ad = Ad;
        if (ad == null) return;
        // Fit comes before Layout is read, so a window resized since the last frame step is drawn
        // at its new size.
        ad.Fit(painter.Width, painter.Height);
        var l = ad.Layout;
        float s = l.Scale;
        var accent = ad.Ad.Accent;
        painter.FillRect(l.Screen, Backdrop);
        DrawStage(painter, ad, l);

        title.Wrap(painter.Text, ad.Ad.Title, l.TitleSize, l.TextWidth, FontStyle.Bold);
        var at = l.TitleAt;
        // A title that wraps to more than two lines loses the rest.
        for (int i = 0; i < title.Lines.Count && i < 2; i++)
        {
            painter.DrawText(title.Lines[i], at, l.TitleSize, Ink, FontStyle.Bold);
            at.Y += l.TitleSize * 1.1f;
        }
        // The tagline follows the title lines actually drawn. At scale 1 it starts 59.4 + 13 =
        // 72.4 pixels below TitleAt after one line, and 131.8 below after two.
        at.Y += l.TaglineSize * 0.5f;
        tagline.Wrap(painter.Text, ad.Ad.Tagline, l.TaglineSize, l.TextWidth);
        for (int i = 0; i < tagline.Lines.Count && i < 4; i++)
        {
            painter.DrawText(tagline.Lines[i], at, l.TaglineSize, Muted);
            at.Y += l.TaglineSize * 1.3f;
        }

        painter.FillRoundedRect(l.Cta, 16f * s, accent);
        Centred(painter, ad.Format == AdFormat.BannerLanding ? "Visit" : "Learn more", l.Cta, 32f * s, Readable(accent), FontStyle.Bold);

        painter.FillRoundedRect(l.Badge, 8f * s, accent);
        Centred(painter, "Ad", l.Badge, 22f * s, Readable(accent), FontStyle.Bold);

        DrawCountdown(painter, ad, l);
        if (ad.CanClose) DrawClose(painter, l.Close, s);
        if (ad.Format == AdFormat.RewardedVideo)
        {
            // The clamp holds the bar at full width if the ad stays up past its duration. The
            // format check also keeps banner landings, which open with a duration of 0, away from
            // this division.
            float done = Math.Clamp(ad.Seconds / ad.Duration, 0f, 1f);
            painter.FillRect(l.Progress, new Color4(1f, 1f, 1f, 0.15f));
            painter.FillRect(l.Progress with { Width = l.Progress.Width * done }, accent);
        }
        if (ad.AskingToLeave) DrawPrompt(painter, l, s);
    }

    private static void DrawStage(IPainter painter, FullScreenAd ad, FullScreenAdLayout l)
    {
        var stage = l.Stage;
        // The darkened accent is what remains visible when the ad has neither a scene nor a
        // poster.
        painter.FillRoundedRect(stage, 18f * l.Scale, ad.Ad.Accent * new Color4(0.3f, 0.3f, 0.3f));
        // The clip keeps the picture inside the stage and must be popped before the texts and
        // buttons are drawn.
        painter.PushClip(stage);
        if (ad.Ad.Scene != null) ad.Ad.Scene.Draw(painter, stage, ad.Seconds);
        else if (ad.Ad.Poster != null) MovingPoster(painter, ad.Ad.Poster, stage, ad.Seconds);
        painter.PopClip();
    }

    /// <summary>The poster, covering the stage and drifting slowly across and in.</summary>
    private static void MovingPoster(IPainter painter, Texture poster, RectF stage, float seconds)
    {
        // Swings between 1.06 and 1.18 in about 16 seconds. Staying above 1 leaves spare poster
        // around the source rectangle for the drift.
        float zoom = 1.12f + 0.06f * MathF.Sin(seconds * 0.4f);
        float aspect = stage.Width / stage.Height;
        float srcH = poster.Height / zoom, srcW = srcH * aspect;
        // The source keeps the stage's aspect so the poster is not stretched. For a 1000 by 1000
        // poster, a 2:1 stage and zoom 1.12, the width of 1786 is too much, so it becomes 893 by
        // 446.
        if (srcW > poster.Width / zoom)
        {
            srcW = poster.Width / zoom;
            srcH = srcW / aspect;
        }
        float drift = 0.5f + 0.5f * MathF.Sin(seconds * 0.25f);
        // The horizontal offset grows as the vertical one shrinks, so the view slides along a
        // diagonal.
        var source = new RectF((poster.Width - srcW) * drift, (poster.Height - srcH) * (1f - drift), srcW, srcH);
        painter.DrawTexture(poster, stage, source, Color4.White);
    }

    private void DrawCountdown(IPainter painter, FullScreenAd ad, FullScreenAdLayout l)
    {
        // An interstitial's countdown gives way to the close button; a rewarded video's turns into
        // a notice once earned.
        string? text = ad.Format switch
        {
            AdFormat.RewardedVideo => ad.Earned ? "Reward earned" : texts.RewardIn(ad.SecondsLeft),
            AdFormat.Interstitial => ad.CanClose ? null : texts.CloseIn(ad.SecondsLeft),
            _ => null,
        };
        if (text == null) return;
        painter.FillRoundedRect(l.Countdown, l.Countdown.Height * 0.5f, Pill);
        Centred(painter, text, l.Countdown, 26f * l.Scale, Ink, FontStyle.Bold);
    }

    private static void DrawClose(IPainter painter, RectF r, float s)
    {
        var c = r.Center;
        painter.FillCircle(c, r.Width * 0.5f, Pill);
        float k = r.Width * 0.2f;
        painter.DrawLine(c + new Vector2(-k, -k), c + new Vector2(k, k), 5f * s, Ink);
        painter.DrawLine(c + new Vector2(-k, k), c + new Vector2(k, -k), 5f * s, Ink);
    }

    private static void DrawPrompt(IPainter painter, FullScreenAdLayout l, float s)
    {
        painter.FillRect(l.Screen, new Color4(0f, 0f, 0f, 0.6f));
        painter.FillRoundedRect(l.Prompt, 22f * s, new Color4(0.12f, 0.13f, 0.18f));
        // Leaves the question the space above the buttons: at scale 1 it gets the top 160 of 280
        // pixels, and the buttons start at 170.
        var line = l.Prompt with { Height = l.Prompt.Height - 120f * s };
        Centred(painter, FullScreenAd.LeavePrompt, line, 32f * s, Ink, FontStyle.Bold);
        painter.FillRoundedRect(l.PromptLeave, 14f * s, LeaveColour);
        Centred(painter, "Close", l.PromptLeave, 30f * s, Ink, FontStyle.Bold);
        painter.FillRoundedRect(l.PromptStay, 14f * s, StayColour);
        Centred(painter, "Resume", l.PromptStay, 30f * s, Ink, FontStyle.Bold);
    }

    private static void Centred(IPainter painter, string text, RectF box, float size, Color4 colour, FontStyle style = FontStyle.Normal)
    {
        // Text wider than the box gives a negative offset and so overhangs both sides equally.
        var measured = painter.Text.Measure(text, size, style);
        painter.DrawText(text, new Vector2(box.X + (box.Width - measured.X) * 0.5f, box.Y + (box.Height - measured.Y) * 0.5f), size, colour, style);
    }

    /// <summary>Black or white, whichever reads on the colour.</summary>
    internal static Color4 Readable(Color4 on) => 0.3f * on.R + 0.59f * on.G + 0.11f * on.B > 0.6f ? new Color4(0.08f, 0.08f, 0.1f) : Ink;
}
