/*
 * Reads the ring colours from the zone templates and checks that the how-to-play text, its picture
 * and the mission mode ad agree with them. Colours from materials (RingColour) and from picture
 * pixels (Pixel) both go through ColourName. The comparison is therefore between colour words, and
 * a shade may differ as long as its name does not.
 */
using Fareline.Engine.Rendering;
using Fareline.Engine.Ui;
using Fareline.Game.Gameplay;
using Fareline.Game.Tests.Scenes;

namespace Fareline.Game.Tests.Hud;

public sealed class ZoneColorsTests
{
    [Fact]
    public void The_how_to_play_panel_names_and_paints_the_colours_the_zones_are_drawn_in()
    {
        using var scene = new PlayScene(0);
        var host = scene.Headless.Host;
        string pickUp = ColourName(RingColour(host, PlayTemplatePaths.PickUpZone));
        string drop = ColourName(RingColour(host, PlayTemplatePaths.DropZone));
        Assert.NotEqual(pickUp, drop);

        var panel = scene.Manager.howtoPlay_Panel!.Object;
        string text = panel.FindChild("GoalText")!.GetComponent<Label>()!.Text;
        Assert.Contains($"up at the {pickUp} ring", text);
        Assert.Contains($"to the {drop} ring", text);

        // The picture beside it: the passenger's ring on the left, the destination's on the right.
        var goal = panel.FindChild("Goal")!.GetComponent<RawImage>()!.Texture!;
        Assert.Equal(pickUp, ColourName(Pixel(goal, 0.28f, 0.65f)));
        Assert.Equal(drop, ColourName(Pixel(goal, 0.96f, 0.65f)));

        // The mission mode's house ad says the same.
        var ad = Fareline.Game.Services.AdsSetup.Inventory(new Fareline.Game.Services.GameSettings()).Single(a => a.Title == "Mission mode");
        Assert.Contains($"up at the {pickUp} ring, drop them at the {drop} one", ad.Tagline);
    }

    /// <summary>
    /// Judges the whole ring by the material of its first segment.
    /// </summary>
    private static Color4 RingColour(Engine.Hosting.GameHost host, string template)
    {
        var zone = host.Templates.Instantiate(template)!;
        var segment = zone.FindChild("Ring")!.Transform.GetChild(0)!.Object;
        return segment.GetComponent<MeshRenderer>()!.Material!.Color;
    }

    /// <summary>
    /// Takes u and v from 0 to 1; scaling by size minus one keeps 1 on the last column or row. Each
    /// pixel is four bytes, and the fourth, alpha, must show that the spot is painted.
    /// </summary>
    private static Color4 Pixel(Texture texture, float u, float v)
    {
        int x = (int)(u * (texture.Width - 1)), y = (int)(v * (texture.Height - 1));
        int i = (y * texture.Width + x) * 4;
        var p = texture.Pixels;
        Assert.True(p[i + 3] > 128, $"no ring at {x},{y} of the picture");
        return new Color4(p[i] / 255f, p[i + 1] / 255f, p[i + 2] / 255f);
    }

    // What a player would call the colour, by its hue.
    private static string ColourName(Color4 c)
    {
        float max = MathF.Max(c.R, MathF.Max(c.G, c.B)), min = MathF.Min(c.R, MathF.Min(c.G, c.B));
        // Also keeps the divisions below away from zero.
        Assert.True(max - min > 0.2f, $"{c} is too grey to name");
        // The largest channel picks the sector, the other two the place in it: (1, 0.5, 0) gives
        // 30, orange. (1, 0, 0.5) gives -30, which wraps to 330, red.
        float hue = max == c.R ? 60f * ((c.G - c.B) / (max - min)) : max == c.G ? 60f * (2f + (c.B - c.R) / (max - min)) : 60f * (4f + (c.R - c.G) / (max - min));
        if (hue < 0f) hue += 360f;
        return hue switch
        {
            < 15f => "red",
            < 40f => "orange",
            < 70f => "yellow",
            < 170f => "green",
            < 260f => "blue",
            < 330f => "purple",
            _ => "red",
        };
    }
}
