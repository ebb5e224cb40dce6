/*
 * Builds a small dialog by hand on a headless host and clicks its close button with a simulated
 * pointer, so that the way from pointer input through the button's click event to the panel's
 * handler is run as a whole.
 */
using System.Numerics;
using Fareline.Engine.Hosting;
using Fareline.Engine.Ui;
using Fareline.Game.Common;
using Fareline.Game.Common.Constants;

namespace Fareline.Game.Tests.Common;

public sealed class UtilityMessagePanelTests
{
    [Fact]
    public void The_close_button_hides_the_dialog()
    {
        var headless = new HeadlessHost();
        var host = headless.Host;
        var canvas = UiBuilder.Canvas(host, "Canvas", new Vector2(1280f, 720f));
        var dialog = UiBuilder.Panel(canvas.Transform, "Dialog", UiBuilder.Field);
        var panel = dialog.Object.AddComponent<UtilityMessagePanel>();
        panel.txtTitle = UiBuilder.Label(dialog.Transform, "Title", Messages.NoInternetConnection, 28);
        panel.btnClose = UiBuilder.Button(dialog.Transform, "Close", MessageTitle.DefaultOkButtonTitle);
        var closeRect = panel.btnClose.Object.GetComponent<RectTransform>()!;
        closeRect.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(100, 100), new Vector2(200, 60));
        panel.btnClose.OnClick.AddListener(panel.OnCloseButtonTap);
        headless.Step();

        var at = closeRect.ScreenRect.Center;
        // A click takes two frames, pressed in one and released in the next at the same point, so
        // a step must follow each change of the pointer.
        headless.Input.SetPointer(at, true);
        headless.Step();
        headless.Input.SetPointer(at, false);
        headless.Step();

        Assert.False(dialog.Object.ActiveSelf);
    }
}
