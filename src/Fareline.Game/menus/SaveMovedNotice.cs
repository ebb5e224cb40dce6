using Fareline.Engine.Core;
using Fareline.Engine.Prefs;
using Fareline.Engine.Ui;
using Fareline.Game.Common;

namespace Fareline.Game.Menus;

/// <summary>
/// Tells the player, once, at the menu, that the saves found at start could not be read and where
/// the old file was kept. A dialog: while it shows the menu under it takes no input; OK, Enter or
/// Escape closes it.
/// </summary>
public sealed class SaveMovedNotice : Behaviour
{
    private int closedOnFrame = -1;

    /// <summary>What was moved and where; null once closed, or when nothing was moved.</summary>
    public StoreRecovery? recovery;

    /// <summary>Shows where the old save was kept.</summary>
    public Label? pathText;

    public bool IsShown => recovery != null;

    /// <summary>True while the notice is open and on the frame it closes, so the key or click that closed it does nothing else.</summary>
    public bool TakesInput => IsShown || closedOnFrame == Host.Clock.FrameCount;

    /// <summary>The scene-start step: opens the notice when the store had to move the saves aside this run.</summary>
    public void SceneStart()
    {
        recovery = Host.Prefs.TakeRecoveryNotice();
        if (recovery == null) return;
        if (pathText != null) pathText.Text = recovery.AsidePath;
        this.Open();
    }

    public void OkButton()
    {
        BGSound.Click();
        recovery = null;
        closedOnFrame = Host.Clock.FrameCount;
        this.Close();
    }
}
