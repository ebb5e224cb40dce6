namespace Fareline.Engine.Rendering;

/// <summary>Something drawn in 2D after the 3D view (the UI, immediate-mode labels), lowest order first.</summary>
public interface IOverlayDrawer
{
    int OverlayOrder { get; }

    void DrawOverlay(IPainter painter);
}
