using Fareline.Game.Content;
using Fareline.Game.Gameplay;
using Fareline.Game.Menus;
using Fareline.Game.Scenes.City;
using Fareline.Game.Services;

namespace Fareline.Game.Scenes;

/// <summary>Registers every scene and template set of the game with a host; every scene gets the ads manager.</summary>
public static class GameCatalog
{
    /// <summary>
    /// Loads and checks every design-data file the scenes read, so a broken one stops the program
    /// before its window opens rather than in the middle of a scene load.
    /// </summary>
    /// <exception cref="Content.ContentException">A file is missing, unreadable or wrong.</exception>
    public static void LoadContent(string directory)
    {
        PlayContentCache.For(directory);
        CityConfig.Load(directory);
        ContentLoader.Load<HouseAdTable>(HouseAdTable.FileName, directory);
    }

    /// <summary>
    /// Readies the store for the program's first scene. Opened straight on a scene other than the start
    /// and the menu, a new player's store would miss the menu's first-run set-up (no taxi owned, every
    /// tank empty), so it gets it here.
    /// </summary>
    public static void PrepareFirstScene(GameContext context, string scene)
    {
        if (scene == StartScene.SceneName || scene == SplashScene.SceneName) return;
        FirstRunSetup.ApplyIfFresh(context.Host, PlayContentCache.For(context.Settings.ContentDirectory).Roster.Taxis);
    }

    /// <summary>The names of the game's scenes, known before any host exists (the command line checks its scene against them).</summary>
    public static IReadOnlyCollection<string> SceneNames()
    {
        var names = new List<string>();
        foreach (var type in SceneTypes()) names.Add(((IGameScene)Activator.CreateInstance(type)!).Name);
        return names;
    }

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
        foreach (var type in SceneTypes())
        {
            var scene = (IGameScene)Activator.CreateInstance(type)!;
            context.Host.Scenes.Register(scene.Name, _ =>
            {
                // Whichever scene a run starts in carries the process-wide ads manager.
                AdsSetup.Add(context);
                return scene.Build(context);
            });
        }
    }

    private static IEnumerable<Type> SceneTypes()
    {
        foreach (var type in typeof(GameCatalog).Assembly.GetTypes())
            if (!type.IsAbstract && !type.IsInterface && typeof(IGameScene).IsAssignableFrom(type)) yield return type;
    }
}
