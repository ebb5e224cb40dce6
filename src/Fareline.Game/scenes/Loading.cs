/*
 * Runs a timed loading screen and then a background scene load. OnBegin starts two routines: one
 * keeps rewriting loadingText, the other waits and then sets load. DrawOverlay only reads those
 * two fields, so text and bar change without any call between the routines and the drawing. The
 * overlay is registered while the component is enabled.
 */
using System.Collections;
using System.Numerics;
using Fareline.Engine.Core;
using Fareline.Engine.Rendering;
using Fareline.Engine.Routines;
using Fareline.Engine.Scenes;

namespace Fareline.Game.Scenes;

/// <summary>
/// The component of a loading scene: shows "Loading" with one to five dots and, after
/// <see cref="timeToLoadScene"/> seconds, loads <see cref="sceneName"/> in the background with a
/// progress bar.
/// </summary>
public sealed class Loading : Behaviour, IOverlayDrawer
{
    public float timeToLoadScene = 3f;

    public string loadingText = "";

    public string sceneName = "Loading_Garage";

    private SceneLoad? load;

    public int OverlayOrder => 300;

    /// <summary>
    /// Stays 0 through the wait, because load is null until LoadAfterWait has set it.
    /// </summary>
    public float Progress => load?.Progress ?? 0f;

    public IEnumerator LoadingTextAnim()
    {
        while (true)
        {
            loadingText = "Loading";
            // Adds one dot per half second, so a round from one dot to five takes 2.5 seconds.
            for (int i = 0; i < 5; i++)
            {
                loadingText += ".";
                yield return Wait.Seconds(0.5f);
            }
            loadingText = "";
        }
    }

    public void DrawOverlay(IPainter painter)
    {
        // Sizes are given for a screen 720 high and scaled from there: at 1080, s is 1.5 and the
        // 64-unit title is drawn at 96.
        float s = painter.Height / 720f;
        painter.FillRect(new RectF(0f, 0f, painter.Width, painter.Height), new Color4(0.1f, 0.11f, 0.14f));
        painter.DrawText("FARELINE", new Vector2(painter.Width / 2f - 150f * s, painter.Height * 0.3f), 64f * s, new Color4(1f, 0.8f, 0.1f), FontStyle.Bold);
        painter.DrawText(loadingText, new Vector2(painter.Width / 2f - 80f * s, painter.Height * 0.55f), 32f * s, Color4.White);
        var bar = new RectF(painter.Width * 0.3f, painter.Height * 0.65f, painter.Width * 0.4f, 14f * s);
        painter.FillRoundedRect(bar, 7f * s, new Color4(1f, 1f, 1f, 0.15f));
        // At least 2% is filled, so the bar shows a start even at progress 0.
        painter.FillRoundedRect(bar with { Width = bar.Width * MathF.Max(0.02f, Progress) }, 7f * s, new Color4(1f, 0.8f, 0.1f));
    }

    protected override void OnEnabled() => Host.RenderWorld.AddOverlay(this);

    protected override void OnDisabled() => Host.RenderWorld.RemoveOverlay(this);

    protected override void OnBegin()
    {
        StartRoutine(LoadingTextAnim());
        StartRoutine(LoadAfterWait());
    }

    private IEnumerator LoadAfterWait()
    {
        yield return Wait.Seconds(timeToLoadScene);
        // An unregistered name ends this routine with load still null; the text goes on and the
        // bar keeps its minimum.
        if (!Host.Scenes.IsRegistered(sceneName))
        {
            Host.Log.Error($"The loading screen's target scene '{sceneName}' does not exist.");
            yield break;
        }
        load = Host.Scenes.LoadAsync(sceneName);
    }
}
