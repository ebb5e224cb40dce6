using Fareline.Engine.Animation;
using Fareline.Engine.Core;

namespace Fareline.Game.Ui;

/// <summary>Whether a screen is up, for any screen of the game (menus, garage, play).</summary>
public static class ScreenState
{
    /// <summary>Active and not on its way out.</summary>
    public static bool IsShown(Behaviour? panel)
    {
        if (panel == null || !Component.Exists(panel) || !panel.Object.ActiveInHierarchy) return false;
        var clips = panel.Object.GetComponent<ClipPlayer>();
        return clips == null || clips.CurrentClip != PanelClips.Close;
    }
}
