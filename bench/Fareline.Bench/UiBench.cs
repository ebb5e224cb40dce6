/*
 * Builds a card grid on a headless 1280x720 host and times three kinds of frame on it. The
 * switchers are added while the canvas is built, and StateRecorder then records both orientations
 * before any frame is run. The measurements share the canvas and host: the first changes nothing,
 * the second alters the grid area's width, the third resizes the screen.
 */
using System.Numerics;
using Fareline.Engine.Hosting;
using Fareline.Engine.Rendering;
using Fareline.Engine.Ui;
using Vantor;

namespace Fareline.Bench;

/// <summary>
/// A canvas of 500 widgets (100 cards of a panel, a label, a button with its label and a toggle, in a
/// grid, each card a vertical layout group): idle frames (drawn, not laid out), frames that re-lay
/// the whole canvas out, and frames that also turn the screen so every switcher applies a state.
/// </summary>
public sealed class UiBench : IBenchmark
{
    private const int Cards = 100;

    public string Name => "ui";

    public string Description => "500 widgets: idle frame, full re-layout and draw, and a turn of the screen";

    public void Run(BenchReport report)
    {
        var headless = new HeadlessHost(width: 1280, height: 720);
        var host = headless.Host;
        var canvas = UiBuilder.Canvas(host, "Canvas", new Vector2(1280, 720), 0.5f);
        var area = UiBuilder.Element(host, "Grid", canvas.Transform);
        area.Stretch(8, 8, 8, 8);
        var grid = area.Object.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(120, 64);
        grid.Spacing = new Vector2(4, 4);
        grid.Constraint = GridConstraint.FixedColumnCount;
        // Ten columns give ten rows of cards: 10 x 120 + 9 x 4 = 1236 wide and 10 x 64 + 9 x 4 =
        // 676 high.
        grid.ConstraintCount = 10;
        area.Object.AddComponent<GridLayoutGroupSwitcher>();
        int widgets = 0;
        for (int i = 0; i < Cards; i++)
        {
            var card = UiBuilder.Panel(area.Transform, "Card" + i, new Color4(0.95f, 0.95f, 0.95f), 6f);
            var column = card.Object.AddComponent<VerticalLayoutGroup>();
            column.ChildControlWidth = column.ChildControlHeight = true;
            column.Padding = Padding.All(2);
            var label = UiBuilder.Label(card.Transform, "Label", "Fare " + i, 12);
            label.Object.AddComponent<TextSwitcher>();
            UiBuilder.Button(card.Transform, "Go", "Go", 12);
            UiBuilder.Toggle(card.Transform, "On", "On", i % 2 == 0, 12);
            // Panel, label, button, the button's own label and toggle.
            widgets += 5;
        }
        StateRecorder.RecordPortraitAndLandscape(canvas.Object, landscape =>
        {
            // Portrait uses five columns and so twenty rows: 5 x 134 + 4 x 4 = 686 wide, 20 x 48 +
            // 19 x 4 = 1036 high.
            grid.ConstraintCount = landscape ? 10 : 5;
            grid.CellSize = landscape ? new Vector2(120, 64) : new Vector2(134, 48);
        });
        // Frames have to run before the next lines, which report what was drawn.
        headless.Step(3);
        var ui = UiSystem.For(host);
        report.Line($"{widgets} widgets, {ui.Selectables.Count} selectables, {headless.Renderer.Recorder.Texts.Count} texts drawn a frame");

        // A baseline, since the setup frames have already added to the counter; the difference
        // covers the warm-up frames too.
        int passes = ui.LayoutPasses;
        report.Measure("idle frame (drawn, not laid out)", 200, 2000, () => host.RunFrame(1f / 60f));
        report.Line($"layout passes during idle frames: {ui.LayoutPasses - passes}");

        bool wide = false;
        report.Measure("frame with a full re-layout and draw", 100, 1000, () =>
        {
            // The width alternates by two units so that it differs from the previous frame's;
            // setting the same size again would leave nothing to lay out.
            wide = !wide;
            area.SizeDelta = new Vector2(wide ? -16 : -18, -16);
            host.RunFrame(1f / 60f);
        });

        bool portrait = false;
        report.Measure("frame that turns the screen (every switcher applies)", 20, 200, () =>
        {
            // Flipped on every call, so each measured frame is a turn: 720x1280 first, then back
            // to 1280x720.
            portrait = !portrait;
            headless.Screen.Resize(portrait ? 720 : 1280, portrait ? 1280 : 720);
            host.RunFrame(1f / 60f);
        });
    }
}
