using Fareline.Game.Services;

namespace Fareline.Game.Scenes;

/// <summary>Registers every scene and template set of the game with a host; every scene gets the ads manager.</summary>
public static class GameCatalog
{
    public static void RegisterAll(GameContext context)
    {
        foreach (var type in typeof(GameCatalog).Assembly.GetTypes())
        {
            if (type.IsAbstract || type.IsInterface) continue;
            if (typeof(ITemplateSet).IsAssignableFrom(type))
                ((ITemplateSet)Activator.CreateInstance(type)!).Register(context);
        }
        foreach (var type in typeof(GameCatalog).Assembly.GetTypes())
        {
            if (type.IsAbstract || type.IsInterface || !typeof(IGameScene).IsAssignableFrom(type)) continue;
            var scene = (IGameScene)Activator.CreateInstance(type)!;
            context.Host.Scenes.Register(scene.Name, _ =>
            {
                // Whichever scene a run starts in carries the process-wide ads manager.
                AdsSetup.Add(context);
                return scene.Build(context);
            });
        }
    }
}
