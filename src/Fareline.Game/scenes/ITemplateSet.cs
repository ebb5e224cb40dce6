namespace Fareline.Game.Scenes;

/// <summary>Registers a family of templates ("Taxi/Taxi_" + n, "Player"...). Found like scenes.</summary>
public interface ITemplateSet
{
    void Register(GameContext context);
}
