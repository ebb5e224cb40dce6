using Fareline.Engine.Core;

namespace Fareline.Game.Gameplay;

/// <summary>
/// Minimap entries of play-scene objects: a child named <see cref="MarkerName"/> that the minimap
/// draws while it is active. Showing activates it; removing destroys it.
/// </summary>
public static class MapMarkers
{
    public const string MarkerName = "MapMarker";

    public static void Show(SceneObject target) => target.FindChild(MarkerName)?.SetActive(true);

    public static void Remove(SceneObject target) => target.FindChild(MarkerName)?.Destroy();

    public static bool IsShown(SceneObject target) => target.FindChild(MarkerName) is { ActiveSelf: true, IsDestroyPending: false };
}
