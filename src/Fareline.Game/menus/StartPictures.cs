using Fareline.Engine.Rendering;
using Fareline.Engine.Rendering.Pictures;

namespace Fareline.Game.Menus;

/// <summary>The start screen's pictures: a dusk sky and a skyline with lit windows, painted when the scene is built.</summary>
public static class StartPictures
{
    public static Texture Sky()
    {
        var c = new PictureCanvas(2, 512);
        c.VerticalGradient(Color4.FromHex("#141B3A"), Color4.FromHex("#E0825E"));
        return c.ToTexture("start_sky");
    }

    /// <summary>Blocks of towers in two depths, with a scatter of warm windows; the same picture every time.</summary>
    public static Texture Skyline()
    {
        const int w = 640, h = 182;
        var c = new PictureCanvas(w, h);
        var random = new Random(20261);
        // The last two rows stay clear (the picture reaches past the screen's edge).
        Towers(c, random, w, h - 2, Color4.FromHex("#2A2748"), 60, 150, lit: 0.05f);
        Towers(c, random, w, h - 2, Color4.FromHex("#15152A"), 30, 110, lit: 0.16f);
        return c.ToTexture("start_skyline");
    }

    private static void Towers(PictureCanvas c, Random random, int w, int h, Color4 colour, int low, int high, float lit)
    {
        var window = Color4.FromHex("#FFD27A");
        for (int x = -10; x < w;)
        {
            int width = random.Next(26, 64);
            int height = random.Next(low, high);
            c.FillRect(x, h - height, width, height, colour);
            for (int wy = h - height + 8; wy < h - 6; wy += 10)
                for (int wx = x + 5; wx < x + width - 5; wx += 8)
                    if (random.NextDouble() < lit) c.FillRect(wx, wy, 4, 5, window);
            x += width + random.Next(0, 8);
        }
    }
}
