using System.Diagnostics.CodeAnalysis;
using Fareline.Engine.Animation;
using Fareline.Engine.Core;

namespace Fareline.Game.Ui;

/// <summary>
/// The one answer to "is this screen open" for the keys, the focus and the play: a screen is up while
/// its object is active, and shows while it is up and not playing its "Close" clip (closing, it is
/// still in front but no longer open). A screen's own <c>isOpen</c> field is something else: the
/// marker its rules set and clear (the rewarded-video dispatch pays the screens so marked), which may
/// outlast the screen on screen, as the fuel screen's does.
/// </summary>
public static class ScreenState
{
    /// <summary>Up and not on its way out; false for null or a destroyed screen.</summary>
    public static bool Shows([NotNullWhen(true)] Component? screen) => IsUp(screen) && !ClosePlaying(screen!);

    /// <summary>On screen, open or still closing: in front of what lies beneath.</summary>
    public static bool IsUp([NotNullWhen(true)] Component? screen) => Component.Exists(screen) && screen!.Object.ActiveInHierarchy;

    private static bool ClosePlaying(Component screen) => screen.Object.GetComponent<ClipPlayer>() is { CurrentClip: PanelClips.Close };
}
