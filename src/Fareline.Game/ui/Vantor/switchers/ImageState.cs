/*
 * Holds the look and raycast flag that ImageSwitcher records for one screen class. Sprite and
 * material may be null; once the state is recorded, a null sprite is applied like any other value.
 */
using Fareline.Engine.Rendering;
using Fareline.Engine.Ui;

namespace Vantor;

/// <summary>A saved state of an image.</summary>
public sealed class ImageState : StateData
{
    private Sprite? sourceImage;
    private Color4 color;
    private Material? material;
    private bool raycastTarget;

    public ImageState(string id)
        : base(id)
    {
    }

    public Sprite? SourceImage { get => sourceImage; set => sourceImage = value; }

    public Color4 Color { get => color; set => color = value; }

    public Material? Material { get => material; set => material = value; }

    public bool RaycastTarget { get => raycastTarget; set => raycastTarget = value; }
}
