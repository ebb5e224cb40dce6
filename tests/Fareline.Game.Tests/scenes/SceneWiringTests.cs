/*
 * Builds the game's scenes in a headless host and reads the public instance fields of the game's
 * components by reflection, to find references left null. BuildAndCollect is the common path: it
 * loads one scene, may spoil it, then walks its objects through Collect and CollectFields, which
 * gather names such as "Type.field" or "Type.field[3]". The Allowed table excuses known empty
 * fields, and two tests keep that table honest by demanding that its entries still exist and are
 * still null. The last two tests compare the scene catalogue with the scene classes and the scene
 * name constants.
 */
using Fareline.Game.Common;
using Fareline.Game.Gameplay.Screens.Fuel;
using Fareline.Game.Gameplay.Screens.LevelComplete;
using Fareline.Game.Gameplay.Screens.LevelFailed;
using Fareline.Game.Gameplay.Screens.MissionSuccess;
using System.Collections;
using System.Reflection;
using Fareline.Engine.Core;
using Fareline.Engine.Hosting;
using Fareline.Game.Scenes;
using Fareline.Game.Services;
using Fareline.Game.Tests.Gameplay;

namespace Fareline.Game.Tests.Scenes;

/// <summary>
/// Every scene of the catalogue builds headless, and every public reference field of the game's
/// components in it is wired, except the few that are empty at build time by design (listed below).
/// </summary>
public sealed class SceneWiringTests
{
    /// <summary>Fields that are null right after their scene is built, each with why; a scene limits the entry to it.</summary>
    private static readonly NullAtBuild[] Allowed =
    [
        new("CarCustomization.carController", "taken when the taxi is set up; the garage's hidden display taxis are set up only when shown", GarageScene.SceneName),
        new("CarTriggers.passengerAiScript", "the passenger aboard, none before the first pickup"),
        new("DriveVehicle.carComponents", "the taxi the driver is boarding, taken at its door handle"),
        new("DriveVehicle.door", "the taxi the driver is boarding, taken at its door handle"),
        new("DriveVehicle.handleTrigger", "the taxi the driver is boarding, taken at its door handle"),
        new("DriveVehicle.sitPoint", "the taxi the driver is boarding, taken at its door handle"),
        new("PlayerCarComponents.driver", "the driver once aboard"),
        new("PlayerCarComponents.passenger", "the passenger once aboard"),
        new("PassengerHandler.pickUpZone", "placed when a fare starts"),
        new("PassengerHandler.dropZone", "placed once the passenger is aboard"),
        new("Garage_Manager.carCustomizationScript", "the taxi whose upgrade screen is open, set by the roster's upgrade button", GarageScene.SceneName),
        new("Engine_Panel.CC_Script", "taken from the garage manager when the screen opens", GarageScene.SceneName),
        new("Engine_Panel.carController", "the shown taxi's, taken when the screen opens", GarageScene.SceneName),
        new("Transmission_Panel.CC_Script", "taken from the garage manager when the screen opens", GarageScene.SceneName),
        new("Transmission_Panel.carController", "the shown taxi's, taken when the screen opens", GarageScene.SceneName),
        new("TuningPanel.CC_Script", "taken from the garage manager when the screen opens", GarageScene.SceneName),
        new("TuningPanel.carController", "the shown taxi's, taken when the screen opens", GarageScene.SceneName),
        new("Fuel_Panel.restartBt", "the garage's fuel screen only sells fuel; restart belongs to the drive's empty-tank form", GarageScene.SceneName),
        new("Fuel_Panel.homeBt", "the garage's fuel screen only sells fuel; main menu belongs to the drive's empty-tank form", GarageScene.SceneName),
        new("Header.fuelEmpty", "the blinking tank picture is the garage's; the menu warns with fuelWarning", SplashScene.SceneName),
        new("Header.fuelWarning", "the menu's low-tank line; the garage blinks fuelEmpty", GarageScene.SceneName),
        new("UI_Manager.carCustomizationScript", "kept for the garage's controller shape; the menu logic never reads it", SplashScene.SceneName),
        new("Select_Mode_Panel.gameURL", "the analytics manager's list, which a scene opened by itself (not through Start) has not got", SplashScene.SceneName),
        new("LevelCompletePanel.gameURL", "the analytics manager's list, which a scene opened by itself (not through Start) has not got"),
        new("LevelFailedPanel.gameURL", "the analytics manager's list, which a scene opened by itself (not through Start) has not got"),
        new("MissionInfo_Panel.meshRenderer", "the dancing passenger's fade, found when the screen opens", SplashScene.SceneName),
        new("MissionSuccess_Panel.meshRenderer", "the dancing passenger's fade, found when the screen opens"),
        new("MissionSuccess_Panel.placedFireworks", "the celebration of the last delivery"),
        new("MissionSuccess_Panel.originalMaterial", "never read: the fade tints the passenger's own materials (CharacterFade)"),
        new("MissionSuccess_Panel.transparentMaterial", "never read: the fade tints the passenger's own materials (CharacterFade)"),
        new("Loading_Start.asyncOperation", "the menu's load, started by Play", StartScene.SceneName),
        new("Loading_Start.posterAnim", "never read: the start screen animates its play graphic only", StartScene.SceneName),
        new("SaveMovedNotice.recovery", "the store's one-time notice, taken when the menu starts and dropped once shown", SplashScene.SceneName),
    ];

    /// <summary>
    /// The cases come from the catalogue itself, so a scene added there is tested without touching
    /// this class.
    /// </summary>
    public static TheoryData<string> SceneNames() => new(GameCatalog.SceneNames());

    [Theory]
    [MemberData(nameof(SceneNames))]
    public void Every_reference_field_of_the_scene_is_wired_when_it_is_built(string scene)
    {
        var unwired = BuildAndCollect(scene);
        // An entry must equal the whole collected name, so allowing "Type.list" does not excuse a
        // hole reported as "Type.list[0]".
        unwired.RemoveWhere(field => Array.Exists(Allowed, a => a.Covers(field, scene)));
        Assert.True(unwired.Count == 0, $"{scene}: left unwired: {string.Join(", ", unwired)}");
    }

    /// <summary>
    /// Proves that the collector can fail: one reference and one list element are nulled after the
    /// build, and both names must be reported. Without this, a collector that found nothing would
    /// let the wiring test pass for every scene.
    /// </summary>
    [Fact]
    public void A_reference_the_builder_forgot_or_a_hole_in_a_wired_list_is_caught()
    {
        var unwired = BuildAndCollect(PlayAreaScene.SceneName, headless =>
        {
            var manager = Fareline.Game.Gameplay.Game_Manager.instance(headless.Host)!;
            manager.control_Panel = null;
            manager.pickUpLocations[0] = null!;
        });
        Assert.Contains("Game_Manager.control_Panel", unwired);
        Assert.Contains("Game_Manager.pickUpLocations[0]", unwired);
    }

    [Fact]
    public void Each_allowed_empty_field_is_still_empty_where_it_is_allowed()
    {
        // The scene is kept beside the field because an entry limited to a scene has to be null in
        // that scene. "Header.fuelWarning" is allowed in the garage, so a null in the menu alone
        // would leave the entry stale; an entry without a scene needs one null anywhere.
        var nullSomewhere = new HashSet<(string Field, string Scene)>();
        foreach (var scene in GameCatalog.SceneNames())
            foreach (var field in BuildAndCollect(scene)) nullSomewhere.Add((field, scene));
        var stale = Allowed.Where(a => !nullSomewhere.Any(n => a.Covers(n.Field, n.Scene))).Select(a => a.Field).ToList();
        Assert.True(stale.Count == 0, "wired now, take off the allow-list: " + string.Join(", ", stale));
    }

    /// <summary>
    /// A misspelt entry would match nothing and look like a field that has since been wired;
    /// checking the names by reflection shows the real cause.
    /// </summary>
    [Fact]
    public void Each_allowed_empty_field_exists_and_is_a_reference()
    {
        var types = typeof(GameCatalog).Assembly.GetTypes();
        foreach (var entry in Allowed)
        {
            // "Header.fuelEmpty" splits into the class "Header" and the field "fuelEmpty".
            // GetField also finds inherited fields, but the collector names a field after the
            // class that declares it, so an entry has to name the declaring class to have effect.
            var parts = entry.Field.Split('.');
            var type = Array.Find(types, t => t.Name == parts[0]);
            Assert.True(type != null, entry.Field);
            var field = type!.GetField(parts[1], BindingFlags.Public | BindingFlags.Instance);
            Assert.True(field != null && IsReference(field.FieldType), entry.Field + " is no public reference field");
            Assert.False(string.IsNullOrWhiteSpace(entry.Reason));
            Assert.True(entry.Scene == null || GameCatalog.SceneNames().Contains(entry.Scene), entry.Field);
        }
    }

    [Fact]
    public void The_catalogue_lists_every_scene_class_once_with_the_chain_the_game_loads()
    {
        var listed = GameCatalog.Scenes().Select(s => s.GetType()).ToList();
        var declared = typeof(GameCatalog).Assembly.GetTypes()
            .Where(t => !t.IsAbstract && !t.IsInterface && typeof(IGameScene).IsAssignableFrom(t));
        // Both sides are sorted because reflection order has nothing to do with the catalogue's
        // order. Comparing whole sequences catches a class left out of the catalogue as well as
        // one listed twice.
        Assert.Equal(declared.OrderBy(t => t.FullName, StringComparer.Ordinal), listed.OrderBy(t => t.FullName, StringComparer.Ordinal));
        var names = GameCatalog.SceneNames();
        // Scenes are loaded by name, so two classes sharing a name could not be told apart.
        Assert.Equal(names.Count, names.Distinct(StringComparer.Ordinal).Count());
        Assert.Equal(StartScene.SceneName, GameCatalog.Scenes()[0].Name);
        // The names are spelt out rather than taken from constants, so renaming a scene and its
        // constant together still fails here.
        foreach (var name in new[] { "Start", "Splash", "Loading", "PlayArea", "Loading_Garage", "Garage" }) Assert.Contains(name, names);
    }

    [Fact]
    public void The_scene_name_constants_are_exactly_the_catalogued_scenes_names()
    {
        // A constant with no scene behind it (a typo, a renamed scene) would load nothing.
        var constants = typeof(Fareline.Game.Common.Constants.SceneNames).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral).Select(f => (string)f.GetRawConstantValue()!);
        // Equality works both ways: a catalogued scene without a constant fails just like a
        // constant without a scene.
        Assert.Equal(GameCatalog.SceneNames().OrderBy(n => n, StringComparer.Ordinal), constants.OrderBy(n => n, StringComparer.Ordinal));
    }

    /// <summary>
    /// Each call has a host of its own, so a scene spoilt by one test cannot affect another. The
    /// set merges a field left null on several components into one name, and its ordinal order
    /// keeps failure messages stable.
    /// </summary>
    private static SortedSet<string> BuildAndCollect(string scene, Action<HeadlessHost>? spoil = null)
    {
        var unwired = new SortedSet<string>(StringComparer.Ordinal);
        var headless = new HeadlessHost(seed: 5);
        try
        {
            NewPlayer.FillTanks(headless.Prefs);
            headless.Host.AddSystem(new PlayAreaOptions { Traffic = false });
            // LoadScene takes a scene by its name, so the catalogue is registered first; the tanks
            // and the play area's options are likewise set before the scene is built.
            GameCatalog.RegisterAll(new GameContext(headless.Host, new GameSettings()));
            headless.LoadScene(scene);
            // Had the load left another scene active, the walk would report on the wrong objects
            // and might pass for no good reason.
            Assert.Equal(scene, headless.Host.Scenes.Active.Name);
            // Runs after the build and before the walk, so that what it nulls is seen as if the
            // builder had left it out.
            spoil?.Invoke(headless);
            foreach (var root in headless.Host.Scenes.Active.Roots) Collect(root, unwired);
            // Objects that live outside the active scene are walked too, so a null in one of them
            // counts against the scene being tested.
            foreach (var root in headless.Host.Scenes.Persistent.Roots) Collect(root, unwired);
        }
        finally
        {
            headless.Host.Shutdown();
        }
        return unwired;
    }

    /// <summary>
    /// A string may be null without any object missing, so it does not count as wiring; nullable
    /// numbers are value types and drop out as well.
    /// </summary>
    private static bool IsReference(Type type) => !type.IsValueType && type != typeof(string);

    /// <summary>
    /// Goes down the whole tree without asking whether an object is active, so panels that start
    /// hidden are checked too.
    /// </summary>
    private static void Collect(SceneObject obj, ISet<string> unwired)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++) CollectFields(components[i], unwired);
        foreach (var child in obj.Transform.Children) Collect(child.Object, unwired);
    }

    private static void CollectFields(Component component, ISet<string> unwired)
    {
        var game = typeof(GameCatalog).Assembly;
        // Components whose class belongs to the engine or another library are skipped: the game's
        // wiring rule does not bind them.
        if (component.GetType().Assembly != game) return;
        foreach (var field in component.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            // GetFields also returns inherited fields. Those declared by a base class outside the
            // game are passed over, while those of a game base class are reported under the base
            // class's name.
            if (field.DeclaringType!.Assembly != game || !IsReference(field.FieldType)) continue;
            var value = field.GetValue(component);
            var name = field.DeclaringType.Name + "." + field.Name;
            // The value is typed as object, so this is a plain null check that no operator of a
            // component class can change.
            if (value == null) unwired.Add(name);
            else if (value is IList list && !IsValueList(field.FieldType))
            {
                // An empty list adds nothing; only null elements count. With three locations and
                // the first one null, the single name added ends in "[0]".
                for (int i = 0; i < list.Count; i++)
                    if (list[i] == null) unwired.Add(name + "[" + i + "]");
            }
        }
    }

    /// <summary>
    /// Decides by the declared field type, not by the elements. An int[] or List&lt;string&gt; is
    /// skipped, an array of components is searched, and a list type that is neither array nor
    /// generic counts as holding objects and is searched. For a generic type the first argument is
    /// taken as the element.
    /// </summary>
    private static bool IsValueList(Type type)
    {
        var element = type.IsArray ? type.GetElementType()! : type.IsGenericType ? type.GetGenericArguments()[0] : typeof(object);
        return !IsReference(element);
    }

    private sealed record NullAtBuild(string Field, string Reason, string? Scene = null)
    {
        /// <summary>
        /// A null Scene covers the field in every scene; otherwise both the field and the scene
        /// must match exactly.
        /// </summary>
        public bool Covers(string field, string scene) => field == Field && (Scene == null || Scene == scene);
    }
}
