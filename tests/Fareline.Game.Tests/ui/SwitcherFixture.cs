using System.Numerics;
using Fareline.Engine.Core;
using Fareline.Engine.Hosting;
using Fareline.Engine.Ui;

namespace Fareline.Game.Tests.Ui;

/// <summary>A headless host in landscape with one canvas; turn it with <see cref="Turn"/>.</summary>
internal sealed class SwitcherFixture
{
    public SwitcherFixture(int width = 1280, int height = 720)
    {
        Headless = new HeadlessHost(width: width, height: height);
        Canvas = UiBuilder.Canvas(Host, "Canvas", new Vector2(1280, 720), 0.5f);
    }

    public HeadlessHost Headless { get; }

    public GameHost Host => Headless.Host;

    public Canvas Canvas { get; }

    public Transform Root => Canvas.Transform;

    /// <summary>Swaps the window's width and height and runs a frame.</summary>
    public void Turn()
    {
        Headless.Screen.Resize(Headless.Screen.Height, Headless.Screen.Width);
        Headless.Step();
    }
}
