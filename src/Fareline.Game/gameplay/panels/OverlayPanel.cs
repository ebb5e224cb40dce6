using System.Numerics;
using Fareline.Engine.Animation;
using Fareline.Engine.Core;
using Fareline.Engine.Rendering;

namespace Fareline.Game.Gameplay.Panels;

/// <summary>
/// A play-scene screen drawn straight over the 3D view while its object is active, shown and hidden by
/// its "Open" and "Close" clips. The screens of later screens replace these small ones.
/// </summary>
public abstract class OverlayPanel : Behaviour, IOverlayDrawer
{
    public virtual int OverlayOrder => 100;

    /// <summary>Builds a panel object, hidden, with its open and close clips.</summary>
    public static T Create<T>(Engine.Hosting.GameHost host, string name, Transform? parent = null) where T : OverlayPanel, new()
    {
        var obj = host.CreateObject(name, parent);
        var clips = obj.AddComponent<ClipPlayer>();
        clips.Add(PanelClips.CreateOpen());
        clips.Add(PanelClips.CreateClose());
        var panel = obj.AddComponent<T>();
        obj.SetActive(false);
        return panel;
    }

    public bool IsShown => Object.ActiveInHierarchy;

    public abstract void DrawOverlay(IPainter painter);

    protected override void OnEnabled() => Host.RenderWorld.AddOverlay(this);

    protected override void OnDisabled() => Host.RenderWorld.RemoveOverlay(this);

    /// <summary>A centred banner: a rounded box with a title and an optional line under it.</summary>
    protected static void Banner(IPainter painter, string title, string? line, Color4 colour)
    {
        float scale = painter.Height / 720f;
        float w = 520f * scale, h = (line == null ? 90f : 130f) * scale;
        var rect = new RectF((painter.Width - w) / 2f, painter.Height * 0.3f, w, h);
        painter.FillRoundedRect(rect, 18f * scale, new Color4(0.08f, 0.09f, 0.12f, 0.85f));
        painter.StrokeRect(rect, 3f * scale, colour);
        float titleSize = 44f * scale;
        var titleWidth = painter.Text.Measure(title, titleSize, FontStyle.Bold).X;
        painter.DrawText(title, new Vector2(rect.X + (w - titleWidth) / 2f, rect.Y + 18f * scale), titleSize, colour, FontStyle.Bold);
        if (line == null) return;
        float lineSize = 24f * scale;
        var lineWidth = painter.Text.Measure(line, lineSize).X;
        painter.DrawText(line, new Vector2(rect.X + (w - lineWidth) / 2f, rect.Y + 80f * scale), lineSize, Color4.White);
    }
}
