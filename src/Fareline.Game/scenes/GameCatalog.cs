namespace Fareline.Game.Scenes;

/// <summary>Registers every scene and template set of the game with a host.</summary>
public static class GameCatalog
{
    public static void RegisterAll(GameContext context)
    {
        // Services that outlive scenes (the cross-promotion list, the poster feed) read the settings through the host.
        if (context.Host.GetSystem<GameSettings>() is null) context.Host.AddSystem(context.Settings);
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
            context.Host.Scenes.Register(scene.Name, _ => scene.Build(context));
        }
    }
}
