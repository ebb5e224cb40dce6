/*
 * Lets the generic switcher save an image's look into a state, write it back and duplicate it
 * between states. The base class calls these overrides; nothing here calls them directly.
 */
using Fareline.Engine.Ui;

namespace Vantor;

/// <summary>Keeps an image's sprite, colour, material and raycast flag per screen class.</summary>
public sealed class ImageSwitcher : Switcher<Image, ImageState>
{
    private readonly List<ImageState> imageStates = new();
    private Image? image;

    protected override List<ImageState> StateList => imageStates;

    protected override Image? Driven() => Find(ref image);

    protected override ImageState NewState(string id) => new(id);

    protected override void Record(Image component, ImageState state)
    {
        state.SourceImage = component.Sprite;
        state.Color = component.Color;
        // Reads the effective material, while Apply writes to Material. A recorded state therefore
        // sets explicitly whichever material was in effect when it was recorded.
        state.Material = component.EffectiveMaterial;
        state.RaycastTarget = component.RaycastTarget;
    }

    protected override void Apply(ImageState state, Image component)
    {
        component.Sprite = state.SourceImage;
        component.Color = state.Color;
        component.Material = state.Material;
        component.RaycastTarget = state.RaycastTarget;
    }

    protected override void Copy(ImageState from, ImageState to)
    {
        to.SourceImage = from.SourceImage;
        to.Color = from.Color;
        to.Material = from.Material;
        to.RaycastTarget = from.RaycastTarget;
    }
}
