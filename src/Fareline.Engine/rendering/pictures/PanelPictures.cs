namespace Fareline.Engine.Rendering.Pictures;

/// <summary>Pictures for nine-slice panels and buttons: a white rounded box with a soft border (tint it).</summary>
public static class PanelPictures
{
    /// <summary>A <paramref name="size"/>-pixel square; slice it with <paramref name="radius"/> + 2 pixels each side.</summary>
    public static Texture RoundedBox(int size = 48, float radius = 14f, float border = 2f)
    {
        var c = new PictureCanvas(size, size);
        c.FillRoundedRect(0f, 0f, size, size, radius, new Color4(1f, 1f, 1f, 1f));
        if (border > 0f) c.FillRoundedRect(border, border, size - 2f * border, size - 2f * border, radius - border, new Color4(0.92f, 0.92f, 0.95f));
        return c.ToTexture($"rounded-box-{size}");
    }
}
