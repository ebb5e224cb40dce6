using Fareline.Engine.Rendering;

namespace Fareline.Game.Gameplay.Panels;

/// <summary>Stand-in for the feedback prompt the end screens open.</summary>
public sealed class Feedback_Panel : OverlayPanel
{
    public bool isOpen;

    public override void DrawOverlay(IPainter painter) => Banner(painter, "Thanks for playing", null, Color4.White);
}
