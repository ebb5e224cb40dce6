/*
 * Paints a still picture from a game's colours, back to front, so a later shape may cover an
 * earlier one. Places and sizes are fractions of the canvas. The index varies the layout and names
 * the texture.
 */
using System.Numerics;
using Fareline.Engine.Rendering;
using Fareline.Engine.Rendering.Pictures;
using Fareline.Game.Content;

namespace Fareline.Game.Services.Ads;

/// <summary>The poster of a promoted game, painted from its three colours: sky, a low sun, rolling ground and a road.</summary>
internal static class GamePoster
{
    public static Texture Paint(HouseAdGame game, int index, int width = 480, int height = 320)
    {
        var sky = Color4.FromHex(game.Sky);
        var ground = Color4.FromHex(game.Ground);
        var accent = Color4.FromHex(game.Accent);
        var c = new PictureCanvas(width, height);
        float w = width, h = height;
        c.VerticalGradient(sky, Color4.Lerp(sky, Color4.White, 0.45f));
        // Remainders 0, 1 and 2 put the sun at 25, 45 and 65 % of the width.
        c.FillCircle(new Vector2(w * (0.25f + 0.2f * (index % 3)), h * 0.42f), h * 0.16f, Color4.Lerp(accent, Color4.White, 0.35f));
        for (int i = 0; i < 3; i++)
        {
            float cx = w * (0.15f + 0.38f * i), ry = h * (0.18f + 0.04f * ((index + i) % 3));
            c.FillEllipse(new Vector2(cx, h * 0.78f), new Vector2(w * 0.34f, ry), Color4.Lerp(ground, sky, 0.25f));
        }
        // The hills are centred at 78 % of the height, so this covers them from just above their
        // middles down.
        c.FillRect(0f, h * 0.74f, w, h * 0.26f, ground);
        c.FillRect(0f, h * 0.84f, w, h * 0.06f, new Color4(0.14f, 0.14f, 0.16f));
        for (float x = w * 0.04f; x < w; x += w * 0.16f) c.FillRect(x, h * 0.865f, w * 0.07f, h * 0.012f, accent);
        return c.ToTexture("house-ad-" + index);
    }
}
