/*
 * Draws a passenger portrait on a square canvas from nothing but the character number. Make takes
 * remainders of that number to pick colours from the three tables and to switch on long hair, eye
 * rings and the mouth shape. Shapes are painted from back to front, so the order of the calls
 * matters. Coordinates are fractions of the size, with y growing downwards. The full combination
 * of traits repeats every 60 numbers.
 */
using System.Numerics;
using Fareline.Engine.Rendering;
using Fareline.Engine.Rendering.Pictures;

namespace Fareline.Game.Common.Pictures;

/// <summary>Cartoon portraits of the passengers, one look per character number (skin, hair, eyes and mouth vary).</summary>
public static class Faces
{
    private static readonly Color4[] Skins =
    [
        new(0.98f, 0.84f, 0.71f), new(0.91f, 0.72f, 0.55f), new(0.78f, 0.57f, 0.4f), new(0.55f, 0.38f, 0.26f), new(0.39f, 0.26f, 0.18f),
    ];

    private static readonly Color4[] Hair =
    [
        new(0.12f, 0.09f, 0.07f), new(0.42f, 0.26f, 0.13f), new(0.85f, 0.68f, 0.33f), new(0.6f, 0.18f, 0.1f), new(0.7f, 0.7f, 0.72f),
    ];

    private static readonly Color4[] Backgrounds =
    [
        new(0.36f, 0.62f, 0.86f), new(0.95f, 0.62f, 0.32f), new(0.5f, 0.78f, 0.5f), new(0.8f, 0.5f, 0.75f), new(0.95f, 0.82f, 0.35f),
    ];

    public static Texture Make(int character, int size = 128)
    {
        // The sign is dropped, so characters 3 and -3 get the same face and texture name.
        int n = Math.Abs(character);
        var c = new PictureCanvas(size, size);
        float s = size;
        var skin = Skins[n % Skins.Length];
        // Adding n / 2 keeps hair from moving in step with skin: characters 0 and 5 share skin 0
        // but get hair 0 and 2.
        var hair = Hair[(n / 2 + n) % Hair.Length];
        c.FillRoundedRect(0f, 0f, s, s, s * 0.12f, Backgrounds[n % Backgrounds.Length]);
        // Shoulders, then the head over them.
        c.FillEllipse(new Vector2(s * 0.5f, s * 1.02f), new Vector2(s * 0.4f, s * 0.3f), Backgrounds[(n + 2) % Backgrounds.Length] * new Color4(0.7f, 0.7f, 0.7f));
        bool longHair = n % 3 == 1;
        // Long hair goes down before the face, which then covers its middle and leaves hair
        // showing at the sides.
        if (longHair) c.FillRoundedRect(s * 0.22f, s * 0.25f, s * 0.56f, s * 0.55f, s * 0.2f, hair);
        c.FillEllipse(new Vector2(s * 0.5f, s * 0.48f), new Vector2(s * 0.24f, s * 0.28f), skin);
        c.FillEllipse(new Vector2(s * 0.5f, s * 0.26f), new Vector2(s * 0.25f, s * 0.12f), hair);
        var eye = new Color4(0.12f, 0.12f, 0.15f);
        float eyeY = s * 0.46f;
        c.FillCircle(new Vector2(s * 0.41f, eyeY), s * 0.03f, eye);
        c.FillCircle(new Vector2(s * 0.59f, eyeY), s * 0.03f, eye);
        // Characters 2, 6, 10 and so on get a ring around each eye, drawn like glasses.
        if (n % 4 == 2)
        {
            c.Ring(new Vector2(s * 0.41f, eyeY), s * 0.055f, s * 0.015f, eye);
            c.Ring(new Vector2(s * 0.59f, eyeY), s * 0.055f, s * 0.015f, eye);
        }
        var mouth = new Color4(0.62f, 0.22f, 0.22f);
        if (n % 2 == 0)
            c.FillEllipse(new Vector2(s * 0.5f, s * 0.6f), new Vector2(s * 0.07f, s * 0.035f), mouth);
        else
            c.Line(new Vector2(s * 0.44f, s * 0.6f), new Vector2(s * 0.56f, s * 0.6f), s * 0.025f, mouth);
        return c.ToTexture($"face-{n}-{size}");
    }
}
