using Fareline.Engine.Core;
using Fareline.Engine.Hosting;
using Fareline.Engine.Ui;
using Fareline.Game.Common;
using Fareline.Game.Ui;

namespace Fareline.Game.Dialogs;

/// <summary>
/// A small notice with a Back button that other screens open through the scene's
/// <see cref="instance"/>; each scene that can open one carries its own copy.
/// </summary>
public abstract class NoticePanel<T> : Behaviour where T : NoticePanel<T>
{
    /// <summary>Set while the notice is on screen.</summary>
    public bool isOpen;

    /// <summary>Where keyboard and gamepad focus go while the notice is up (its Back button).</summary>
    public Selectable? firstButton;

    private readonly PanelFocus focus = new();

    /// <summary>The notice of the loaded scene; null where the scene has none.</summary>
    public static T? instance(GameHost host) => HostInstance<T>.Get(host);

    /// <summary>Opens the notice and marks it open.</summary>
    public void ShowNotice()
    {
        isOpen = true;
        this.Open();
        // Enter answers the notice, not the button beneath that opened it.
        focus.Enter(this, firstButton);
    }

    public void BackButton()
    {
        BGSound.Click(Host);
        this.Close();
        isOpen = false;
        focus.Leave(this);
    }

    /// <summary>
    /// Escape, the desktop's back key, closes the notice as its Back button does, and only while that
    /// button is there: the start scene hides it while it waits for a network the game cannot go on without.
    /// </summary>
    protected override void OnFrame()
    {
        if (!isOpen || !Host.Input.BackPressed) return;
        if (firstButton != null && !firstButton.Object.ActiveInHierarchy) return;
        BackButton();
    }

    protected override void OnDestroyed() => HostInstance<T>.Release((T)this);

    // Hidden until opened, the notice becomes the scene's copy when the scene starts.
    protected override void OnSceneStarted() => HostInstance<T>.Set((T)this);
}
