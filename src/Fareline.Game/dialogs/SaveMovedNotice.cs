using Fareline.Engine.Core;
using Fareline.Engine.Prefs;
using Fareline.Engine.Ui;
using Fareline.Game.Common.Constants;
using Fareline.Game.Common;

namespace Fareline.Game.Dialogs;

/// <summary>
/// Tells the player, once, at the menu, that the saves found at start could not be read and where
/// the old file was kept, or that the changes cannot be saved (a read-only file, a full disk) and
/// why. A dialog: while it shows the menu under it takes no input; OK, Enter or Escape closes it.
/// </summary>
public sealed class SaveMovedNotice : Behaviour
{
    private int closedOnFrame = -1;

    /// <summary>What was moved and where; null once closed, or when nothing was moved.</summary>
    public StoreRecovery? recovery;

    /// <summary>Why saving does not work; null once closed, or while it works.</summary>
    public string? failure;

    public Label? titleText;

    public Label? messageText;

    /// <summary>Shows where the old save was kept, or the save file and what is wrong with it.</summary>
    public Label? pathText;

    public bool IsShown => recovery != null || failure != null;

    /// <summary>True while the notice is open and on the frame it closes, so the key or click that closed it does nothing else.</summary>
    public bool TakesInput => IsShown || closedOnFrame == Host.Clock.FrameCount;

    /// <summary>The scene-start step: opens the notice when the store had to move the saves aside this run, or cannot save.</summary>
    protected override void OnSceneStarted()
    {
        recovery = Host.Prefs.TakeRecoveryNotice();
        failure = recovery == null ? Host.Prefs.TakeSaveFailureNotice() : null;
        if (recovery != null) Show(Messages.SaveMovedTitle, Messages.SaveMovedAside + " " + Messages.SaveKeptAt, recovery.AsidePath);
        else if (failure != null) Show(Messages.SaveFailingTitle, Messages.SaveFailing, failure);
    }

    private void Show(string title, string message, string path)
    {
        if (titleText != null) titleText.Text = title;
        if (messageText != null) messageText.Text = message;
        if (pathText != null) pathText.Text = path;
        this.Open();
    }

    public void OkButton()
    {
        BGSound.Click(Host);
        recovery = null;
        failure = null;
        closedOnFrame = Host.Clock.FrameCount;
        this.Close();
    }
}
