using System.Numerics;
using Fareline.Engine.Core;

namespace Fareline.Game.Menus;

/// <summary>
/// Frames the taxi beside the menus: to the right of the buttons in a landscape window, above them
/// in a portrait one. Follows the window as it is resized.
/// </summary>
public sealed class MenuCameraFraming : Behaviour
{
    private static readonly Vector3 LandscapeSeat = new(1.2f, 1.6f, 8.2f);
    private static readonly Vector3 LandscapeAim = new(-2.6f, 0.4f, 0f);
    private static readonly Vector3 PortraitSeat = new(1.0f, 2.4f, 11.5f);
    private static readonly Vector3 PortraitAim = new(0f, -1.1f, 0f);

    /// <summary>The portrait seat frames the taxi for a 9:16 window.</summary>
    private const float PortraitAspect = 720f / 1280f;

    private int framedWidth = -1;
    private int framedHeight = -1;

    protected override void OnLateFrame()
    {
        int width = Host.Screen.Width, height = Host.Screen.Height;
        if (width == framedWidth && height == framedHeight) return;
        framedWidth = width;
        framedHeight = height;
        bool wide = width > height;
        var aim = wide ? LandscapeAim : PortraitAim;
        var seat = wide ? LandscapeSeat : PortraitSeat;
        // The view's height is fixed, so a window narrower than 9:16 sees less across: step back
        // along the line of sight until the turning taxi fits between its sides again.
        float aspect = width / (float)Math.Max(1, height);
        if (!wide && aspect < PortraitAspect) seat = aim + (seat - aim) * (PortraitAspect / aspect);
        Transform.LocalPosition = seat;
        Transform.LocalRotation = MathUtil.LookRotation(Vector3.Normalize(aim - seat), Vector3.UnitY);
    }
}
