/*
 * Saves and restores an image's look and raycast flag, one state per screen class. The base class
 * calls Use when the class changes and Write on each authoring pass.
 */
using Fareline.Engine.Ui;

namespace Vantor;

/// <summary>Keeps an image's sprite, colour, material and raycast flag per screen class.</summary>
public sealed class ImageSwitcher : Switcher
{
    private readonly List<ImageState> imageStates = new();
    private Image? image;

    public override IReadOnlyList<StateData> States => imageStates;

    public override void Write()
    {
        image ??= GetComponent<Image>();
        if (image == null) return;
        var state = CurrentState(imageStates);
        state.SourceImage = image.Sprite;
        state.Color = image.Color;
        // Reads the effective material, while Use assigns to Material, so applying a state sets
        // explicitly whatever material was in effect when it was recorded.
        state.Material = image.EffectiveMaterial;
        state.RaycastTarget = image.RaycastTarget;
        state.Clean = false;
    }

    public override void Use()
    {
        var state = CurrentState(imageStates);
        // A clean state has no sprite and a false raycast flag; applying it would blank the image
        // and stop its raycasts.
        if (state.Clean) return;
        image ??= GetComponent<Image>();
        if (image == null) return;
        image.Sprite = state.SourceImage;
        image.Color = state.Color;
        image.Material = state.Material;
        image.RaycastTarget = state.RaycastTarget;
    }

    public override void AddState(string name) => imageStates.Add(new ImageState(name));

    public override void CopyStateData(string fromId, string toId)
    {
        var from = StateById(imageStates, fromId);
        var to = StateById(imageStates, toId);
        to.SourceImage = from.SourceImage;
        to.Color = from.Color;
        to.Material = from.Material;
        to.RaycastTarget = from.RaycastTarget;
        to.Clean = from.Clean;
    }
}
