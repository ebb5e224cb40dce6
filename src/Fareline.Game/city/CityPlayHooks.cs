using Fareline.Engine.Core;
using Fareline.Engine.Hosting;
using Fareline.Game.Gameplay;
using Fareline.Platform.Traffic;

namespace Fareline.Game.City;

/// <summary>
/// Connects the play scene's manager to a built city's traffic system: the taxi it hands over becomes
/// the player the traffic lives around, boarding reads the traffic system's control mode and driving
/// flag, and a delivered passenger gets what it needs to walk off as a pedestrian.
/// </summary>
public static class CityPlayHooks
{
    public static void Wire(GameHost host, Game_Manager manager, CityObjects city)
    {
        var world = TrafficWorld.Of(host);
        manager.trafficPlayer = taxi =>
        {
            if (city.Traffic != null) city.Traffic.Player = taxi;
            else world.Player = taxi;
        };
        manager.cameraControl.ControlMode = () => world.ControlMode;
        manager.cameraControl.PlayerDriving = () => world.PlayerDriving;
        manager.pedestrianWalker = MakeWalker;
    }

    /// <summary>Gives a character the path agent, walking character, pedestrian controller and removal it lacks.</summary>
    public static void MakeWalker(SceneObject person)
    {
        var agent = person.GetComponent<PathAgent>() ?? person.AddComponent<PathAgent>();
        agent.Enabled = true;
        agent.Warp(person.Transform.Position);
        if (person.GetComponent<WalkingCharacter>() == null) person.AddComponent<WalkingCharacter>();
        if (person.GetComponent<AICharacterControl>() == null) person.AddComponent<AICharacterControl>();
        if (person.GetComponent<PedestrianRemoval>() == null) person.AddComponent<PedestrianRemoval>();
    }
}
