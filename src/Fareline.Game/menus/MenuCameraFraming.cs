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

    private bool? landscape;

    protected override void OnLateFrame()
    {
        bool wide = Host.Screen.Width > Host.Screen.Height;
        if (landscape == wide) return;
        landscape = wide;
        var seat = wide ? LandscapeSeat : PortraitSeat;
        var aim = wide ? LandscapeAim : PortraitAim;
        Transform.LocalPosition = seat;
        Transform.LocalRotation = MathUtil.LookRotation(Vector3.Normalize(aim - seat), Vector3.UnitY);
    }
}
