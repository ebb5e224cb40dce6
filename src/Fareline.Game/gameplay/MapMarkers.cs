using Fareline.Engine.Core;
using Fareline.Platform.Minimap;

namespace Fareline.Game.Gameplay;

/// <summary>The minimap entries of play-scene objects (zones, fuel stations): switch one on, remove it, ask whether it shows.</summary>
public static class MapMarkers
{
    public static void Show(SceneObject target) => target.GetComponentInChildren<MapMarker>(includeInactive: true)?.SwitchOn();

    public static void Remove(SceneObject target) => target.GetComponentInChildren<MapMarker>(includeInactive: true)?.Remove();

    public static bool IsShown(SceneObject target) => target.GetComponentInChildren<MapMarker>(includeInactive: true) is { IsOn: true, IsDestroyed: false };
}
