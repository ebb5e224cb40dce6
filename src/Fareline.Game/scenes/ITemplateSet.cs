namespace Fareline.Game.Scenes;

/// <summary>Registers a family of templates ("Taxi/Taxi_" + n, "Player"...). Listed in <see cref="GameCatalog.TemplateSets"/>.</summary>
public interface ITemplateSet
{
    void Register(GameContext context);
}
