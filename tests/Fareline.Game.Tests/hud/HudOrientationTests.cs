/*
 * Checks how the HUD and pause screen are laid out for landscape and portrait windows. One test
 * records the places of named elements, swaps the window's width and height, swaps them back, and
 * compares the three records. The other measures the HUD's buttons against the window and against
 * one another. Sizes are taken from the fixture, so a layout is read only after the headless host
 * has stepped.
 */
using System.Numerics;
using Fareline.Engine.Ui;
using Fareline.Game.Ui;

namespace Fareline.Game.Tests.Hud;

public sealed class HudOrientationTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    public void Turning_the_window_re_lays_out_every_screen_and_back(int width, int height)
    {
        using var f = new HudFixture(width, height);
        f.ShowHud();
        var first = Places(f);

        f.Headless.Screen.Resize(height, width);
        f.Headless.Step(2);
        var turned = Places(f);
        f.Headless.Screen.Resize(width, height);
        f.Headless.Step(2);

        Assert.NotEqual(first["PauseButton"], turned["PauseButton"]);
        Assert.NotEqual(first["Minimap"], turned["Minimap"]);
        // The comparison is exact, key by key, so even a small drift after turning there and back
        // fails.
        Assert.Equal(first, Places(f));
        var scaler = f.Screens.Canvas.GetComponent<CanvasScaler>()!;
        Assert.Equal(width > height ? LayoutKit.LandscapeReference : LayoutKit.PortraitReference, scaler.ReferenceResolution);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    [InlineData(1920, 1080)]
    [InlineData(1080, 2340)]
    public void Every_hud_button_lies_inside_the_window_and_none_overlaps_another(int width, int height)
    {
        using var f = new HudFixture(width, height);
        f.ShowHud();
        var buttons = new List<Button>();
        f.Hud.Object.GetComponentsInChildren(buttons);
        // Too short a list would let the loops below pass while checking little or nothing.
        Assert.True(buttons.Count >= 8, $"only {buttons.Count} buttons");
        for (int i = 0; i < buttons.Count; i++)
        {
            var r = buttons[i].Rect.ScreenRect;
            Assert.True(r.X >= 0 && r.Y >= 0 && r.X + r.Width <= width && r.Y + r.Height <= height, $"{buttons[i].Name} at {r} is outside {width}x{height}");
            // Starting at i + 1 compares each pair once and keeps a button from being tested
            // against itself.
            for (int j = i + 1; j < buttons.Count; j++)
                Assert.False(Overlap(r, buttons[j].Rect.ScreenRect), $"{buttons[i].Name} overlaps {buttons[j].Name}");
        }
    }

    private static Dictionary<string, Vector4> Places(HudFixture f)
    {
        // The pause screen is on for one step so its buttons are measured in a current layout,
        // then off again, which lets repeated calls start alike.
        f.Screens.Pause.Object.SetActive(true);
        f.Headless.Step();
        var places = new Dictionary<string, Vector4>();
        foreach (var name in new[] { "PauseButton", "Minimap", "Speed", "HornButton", "ResumeButton", "SteerButton" })
        {
            var r = f.Find<RectTransform>(name).CanvasRect;
            places[name] = new Vector4(r.X, r.Y, r.Width, r.Height);
        }
        f.Screens.Pause.Object.SetActive(false);
        return places;
    }

    /// <summary>
    /// Strict comparisons let boxes share an edge: one spanning 0 to 100 and another starting at
    /// 100 do not overlap.
    /// </summary>
    private static bool Overlap(Engine.Rendering.RectF a, Engine.Rendering.RectF b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
