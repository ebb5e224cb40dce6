using Fareline.Engine.Hosting;
using Fareline.Engine.Input;
using Fareline.Engine.Ui;
using Fareline.Game.Scenes;
using Fareline.Game.Services;

namespace Fareline.Game.Tests.Ui;

public sealed class UiShowcaseSceneTests
{
    private static HeadlessHost Load(int width, int height)
    {
        var headless = new HeadlessHost(width: width, height: height);
        GameCatalog.RegisterAll(new GameContext(headless.Host, new GameSettings()));
        headless.LoadScene(UiShowcaseScene.SceneName);
        headless.Step();
        return headless;
    }

    private static void AssertEveryLabelFits(HeadlessHost headless)
    {
        var labels = new List<Label>();
        headless.Host.FindComponents(labels);
        // An empty list would let the loop below pass without checking one label.
        Assert.NotEmpty(labels);
        foreach (var label in labels)
        {
            // Scroll rows may lie outside the viewport, but never outside their own box.
            Assert.True(label.FitsBox, $"'{label.Name}' ('{label.Text}') overflows {label.RectTransform.Rect}");
        }
    }

    [Fact]
    public void The_showcase_re_lays_out_when_the_window_turns_and_no_text_overflows_either_way()
    {
        var headless = Load(1280, 720);
        var grid = headless.Host.Find("Cards")!.GetComponent<GridLayoutGroup>()!;
        var scaler = headless.Host.Find("UiShowcase Canvas")!.GetComponent<CanvasScaler>()!;
        Assert.Equal(5, grid.ConstraintCount);
        Assert.Equal(1280f, scaler.ReferenceResolution.X);
        var firstCard = headless.Host.Find("Texts")!.GetComponent<RectTransform>()!;
        var sixth = headless.Host.Find("Sliders")!.GetComponent<RectTransform>()!;
        // Five columns fill the first row with cards one to five, so card six must start below the
        // first card's bottom edge; Y grows downwards.
        Assert.True(sixth.ScreenRect.Y > firstCard.ScreenRect.YMax, "the sixth card starts the second row");
        AssertEveryLabelFits(headless);

        headless.Screen.Resize(720, 1280);
        headless.Step(2);
        Assert.Equal(2, grid.ConstraintCount);
        Assert.Equal(720f, scaler.ReferenceResolution.X);
        Assert.Equal("Fareline UI\nportrait layout", headless.Host.Find("Title")!.GetComponent<Label>()!.Text);
        var third = headless.Host.Find("RawImage")!.GetComponent<RectTransform>()!;
        // With two columns the third card opens the second row, so it shares its left edge with
        // the first.
        Assert.Equal(firstCard.ScreenRect.X, third.ScreenRect.X);
        AssertEveryLabelFits(headless);

        headless.Screen.Resize(1280, 720);
        headless.Step(2);
        Assert.Equal(5, grid.ConstraintCount);
    }

    [Fact]
    public void The_showcase_can_be_played_with_the_keyboard_alone()
    {
        var headless = Load(1280, 720);
        var counter = headless.Host.Find("Count")!.GetComponent<Label>()!;
        var press = headless.Host.Find("Press")!.GetComponent<Button>()!;
        var ui = UiSystem.For(headless.Host);
        // At most 20 Tabs, so a button that cannot take focus fails the next assert instead of
        // looping for ever.
        for (int i = 0; i < 20 && ui.Focused != press; i++) Tap(headless, Key.Tab);
        Assert.Same(press, ui.Focused);
        Tap(headless, Key.Enter);
        Tap(headless, Key.Enter);
        Assert.Equal("Pressed 2 times", counter.Text);

        var fuel = headless.Host.Find("Fuel")!.GetComponent<Slider>()!;
        for (int i = 0; i < 20 && ui.Focused != fuel; i++) Tap(headless, Key.Tab);
        Tap(headless, Key.Right);
        Assert.Equal("Fuel: 41 litres", headless.Host.Find("Value")!.GetComponent<Label>()!.Text);
    }

    /// <summary>
    /// Press and release get a frame each; without the released frame two Enters would look like
    /// one long press.
    /// </summary>
    private static void Tap(HeadlessHost headless, Key key)
    {
        headless.Input.SetKey(key, true);
        headless.Step();
        headless.Input.SetKey(key, false);
        headless.Step();
    }
}
