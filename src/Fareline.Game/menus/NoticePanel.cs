using Fareline.Engine.Core;
using Fareline.Game.Common;

namespace Fareline.Game.Menus;

/// <summary>
/// A small notice with a Back button that other screens open through the scene's
/// <see cref="instance"/>; each scene that can open one carries its own copy.
/// </summary>
public abstract class NoticePanel<T> : Behaviour where T : NoticePanel<T>
{
    private static T? current;

    /// <summary>Set while the notice is on screen.</summary>
    public bool isOpen;

    /// <summary>The notice of the loaded scene; null where the scene has none.</summary>
    public static T? instance
    {
        get => current != null && Exists(current) ? current : null;
        set => current = value;
    }

    /// <summary>Opens the notice and marks it open.</summary>
    public void ShowNotice()
    {
        isOpen = true;
        this.Open();
    }

    public void BackButton()
    {
        BGSound.Click();
        this.Close();
        isOpen = false;
    }

    /// <summary>Escape, the desktop's back key, closes the notice as its Back button does.</summary>
    protected override void OnFrame()
    {
        if (isOpen && Host.Input.BackPressed) BackButton();
    }

    protected override void OnDestroyed()
    {
        if (current == this) current = null;
    }

    /// <summary>Makes this copy the scene's; its scene calls it when it starts (the notice itself starts hidden).</summary>
    internal void Publish() => instance = (T)this;
}
