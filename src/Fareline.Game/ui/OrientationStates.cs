using System.Numerics;
using Fareline.Engine.Core;
using Fareline.Engine.Ui;
using Vantor;

namespace Fareline.Game.Ui;

/// <summary>
/// Gives every placed element a rectangle-transform switcher, then records the whole layout once
/// for portrait and once for landscape, so the switchers re-lay it out when the window turns.
/// </summary>
internal static class OrientationStates
{
    /// <summary>Marks an element for recording with its two places.</summary>
    public static void Record(RectTransform rect, Spot landscape, Spot portrait)
    {
        var obj = rect.Object;
        if (obj.GetComponent<RectTransformSwitcher>() == null) obj.AddComponent<RectTransformSwitcher>();
        var places = obj.GetComponent<Places>() ?? obj.AddComponent<Places>();
        places.Landscape = landscape;
        places.Portrait = portrait;
    }

    /// <summary>
    /// Records every marked element below <paramref name="root"/> and the canvas scaler's reference
    /// resolution for both orientations. The layout is left showing landscape; the switchers apply
    /// portrait on their first pass when the window is portrait.
    /// </summary>
    public static void RecordAll(SceneObject root, CanvasScaler scaler, Vector2 landscapeReference, Vector2 portraitReference)
    {
        if (scaler.Object.GetComponent<CanvasScalerSwitcher>() == null) scaler.Object.AddComponent<CanvasScalerSwitcher>();
        var marked = new List<Places>();
        root.GetComponentsInChildren(marked, includeInactive: true);
        StateRecorder.RecordPortraitAndLandscape(root, landscape =>
        {
            scaler.ReferenceResolution = landscape ? landscapeReference : portraitReference;
            foreach (var places in marked)
            {
                var rect = places.GetComponent<RectTransform>();
                if (rect != null) LayoutKit.Apply(rect, landscape ? places.Landscape : places.Portrait);
            }
        });
        // The places were only needed to record; the switchers keep the states.
        foreach (var places in marked) root.Host.Destroy(places);
    }

    /// <summary>An element's two places, kept only while the layout is built.</summary>
    private sealed class Places : Component
    {
        public Spot Landscape { get; set; }

        public Spot Portrait { get; set; }
    }
}
