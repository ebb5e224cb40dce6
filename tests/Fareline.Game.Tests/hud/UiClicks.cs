using System.Numerics;
using Fareline.Engine.Core;
using Fareline.Engine.Hosting;
using Fareline.Engine.Input;
using Fareline.Engine.Ui;

namespace Fareline.Game.Tests.Hud;

/// <summary>The player's hands on a headless host: clicks through the UI's pointer routing and key taps.</summary>
internal static class UiClicks
{
    public static void Click(HeadlessHost headless, SceneObject under, string buttonName)
    {
        var obj = under.FindChild(buttonName);
        Assert.NotNull(obj);
        var button = obj!.GetComponent<Button>();
        Assert.NotNull(button);
        Assert.True(button!.IsInteractable(), $"'{buttonName}' cannot be used now");
        var r = button.Rect.ScreenRect;
        ClickAt(headless, new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f));
    }

    /// <summary>Presses the pointer at a spot for one frame and lets go the next (what draws itself, a full-screen ad, reads it).</summary>
    public static void ClickAt(HeadlessHost headless, Vector2 at)
    {
        headless.Input.SetPointer(at, true);
        headless.Step();
        headless.Input.SetPointer(at, false);
        headless.Step();
    }

    public static void Tap(HeadlessHost headless, Key key)
    {
        headless.Input.SetKey(key, true);
        headless.Step();
        headless.Input.SetKey(key, false);
        headless.Step();
    }
}
