using Fareline.Engine.Hosting;
using Fareline.Game.City;
using Fareline.Game.Gameplay;
using Fareline.Platform.Traffic;

namespace Fareline.Game.Tests.City;

/// <summary>Spawns the city's one budgeted pedestrian next to the first driver spawn and hands back its controller.</summary>
internal static class CityPedestriansForTest
{
    public static AICharacterControl One(HeadlessHost headless, CityObjects city)
    {
        var player = headless.Host.CreateObject("Watcher");
        player.Transform.Position = city.Layout.DriverSpawns[0].Position;
        TrafficWorld.Of(headless.Host).Player = player.Transform;
        city.Traffic!.Enabled = false;
        var spawner = city.Pedestrians!;
        spawner.MinSpawnDistance = 0.5f;
        spawner.SpawnRadius = 2f;
        spawner.FillNow();
        headless.Step();
        return spawner.Active[0].GetComponent<AICharacterControl>()!;
    }
}
