using Fareline.Game.Content;
using Fareline.Game.Gameplay;
using Fareline.Game.Menus;
using Fareline.Game.Scenes.City;
using Fareline.Game.Scenes.Showcase;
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

    /// <summary>
    /// Every scene of the game, in the order a player meets them, then the showcases. A new scene goes
    /// here; the command line's <c>--scene</c> names and the loads between scenes come from this list.
    /// </summary>
    public static IReadOnlyList<IGameScene> Scenes() =>
    [
        new StartScene(),
        new SplashScene(),
        new LoadingScene(),
        new PlayAreaScene(),
        new LoadingGarageScene(),
        new GarageScene(),
        new ShowcaseScene(),
        new ShowcaseCrowdScene(),
        new UiShowcaseScene(),
        new TestTrackScene(),
        new CityShowcaseScene(),
        new FareShowcaseScene(),
        new PromoShowcaseScene(),
        new ScreensShowcaseScene(),
        new AdShowcaseScene(),
    ];

    /// <summary>Every family of templates the scenes create objects from.</summary>
    public static IReadOnlyList<ITemplateSet> TemplateSets() => [new PlayTemplates()];

    /// <summary>The names of the game's scenes, known before any host exists (the command line checks its scene against them).</summary>
    public static IReadOnlyCollection<string> SceneNames()
    {
        var scenes = Scenes();
        var names = new List<string>(scenes.Count);
        foreach (var scene in scenes) names.Add(scene.Name);
        return names;
    }

    public static void RegisterAll(GameContext context)
    {
        // Services that outlive scenes (the cross-promotion list, the poster feed) read the settings through the host.
        if (context.Host.GetSystem<GameSettings>() is null) context.Host.AddSystem(context.Settings);
        foreach (var set in TemplateSets()) set.Register(context);
        foreach (var scene in Scenes())
        {
            context.Host.Scenes.Register(scene.Name, _ =>
            {
                // Whichever scene a run starts in carries the process-wide ads manager.
                AdsSetup.Add(context);
                return scene.Build(context);
            });
        }
    }
}
