using Fareline.Engine.Core;
using Fareline.Engine.Rendering;
using Fareline.Engine.Ui;

namespace Fareline.Game.Ui;

/// <summary>
/// A full-screen picture that fades out when the scene starts (or in, after <see cref="EndFade"/>),
/// drawn over everything, and stops being drawn 2.5 s after the start.
/// </summary>
public sealed class Fading : Behaviour, IImmediateGui
{
    private Texture? fadeOutTexture;
    private float fadeSpeed = 0.8f;
    private int drawDepth = -1000;
    private float alpha = 1f;
    private float fadeDir = -1f;
    private bool fade = true;

    /// <summary>The picture; without one the screen fades from black.</summary>
    public Texture? FadeOutTexture { get => fadeOutTexture; set => fadeOutTexture = value; }

    public float FadeSpeed { get => fadeSpeed; set => fadeSpeed = value; }

    public int DrawDepth { get => drawDepth; set => drawDepth = value; }

    public float Alpha => alpha;

    public bool IsFading => fade;

    public int GuiDepth => drawDepth;

    /// <summary>Sets the direction (-1 out, 1 in) and returns the speed.</summary>
    public float BeginFade(float direction)
    {
        fadeDir = direction;
        return fadeSpeed;
    }

    public void EndFade() => fadeDir = 1f;

    public void STOPGUI() => fade = false;

    public void OnImmediateGui(ImmediateGui gui)
    {
        if (!fade) return;
        alpha = Math.Clamp(alpha + fadeDir * fadeSpeed * Host.Clock.FrameDeltaTime, 0f, 1f);
        var screen = new RectF(0, 0, gui.ScreenWidth, gui.ScreenHeight);
        var color = gui.Color;
        gui.Color = color with { A = alpha };
        if (fadeOutTexture != null) gui.DrawTexture(screen, fadeOutTexture);
        else gui.FillRect(screen, Color4.Black);
        gui.Color = color;
    }

    protected override void OnBegin()
    {
        fadeDir = -1f;
        Delay(2.5f, STOPGUI);
    }

    protected override void OnEnabled() => UiSystem.For(Host).AddImmediate(this);

    protected override void OnDisabled() => UiSystem.For(Host).RemoveImmediate(this);
}
