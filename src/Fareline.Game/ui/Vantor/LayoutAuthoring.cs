using Fareline.Engine.Hosting;

namespace Vantor;

/// <summary>
/// Authoring mode for one host: while it is on, every switcher pass records its component into the
/// state of the current screen class (the layout being edited rather than played). Off by default:
/// a host without this system plays.
/// </summary>
public sealed class LayoutAuthoring
{
    public bool Recording { get; set; } = true;

    /// <summary>Authoring overlays (child path lines) are drawn.</summary>
    public bool DrawOverlays { get; set; } = true;

    public static LayoutAuthoring Enable(GameHost host) => host.GetOrAddSystem(static _ => new LayoutAuthoring());

    public static bool IsOn(GameHost host) => host.GetSystem<LayoutAuthoring>()?.Recording == true;

    public static bool OverlaysOn(GameHost host)
    {
        var authoring = host.GetSystem<LayoutAuthoring>();
        return authoring != null && authoring.Recording && authoring.DrawOverlays;
    }
}
