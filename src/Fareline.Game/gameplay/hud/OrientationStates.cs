using Fareline.Engine.Ui;

namespace Fareline.Game.Gameplay.Hud;

/// <summary>Records an element's landscape and portrait places as the states of its switcher.</summary>
internal static class OrientationStates
{
    public static void Record(RectTransform rect, Spot landscape, Spot portrait)
    {
        // Filled in with the orientation framework's recording helper.
        _ = rect;
        _ = landscape;
        _ = portrait;
    }

    public static void RecordScaler(Fareline.Engine.Core.SceneObject canvas, System.Numerics.Vector2 landscape, System.Numerics.Vector2 portrait)
    {
        _ = canvas;
        _ = landscape;
        _ = portrait;
    }
}
