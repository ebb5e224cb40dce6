/*
 * Holds the game's folders to a one-way order, using the references that FolderGraph reads from
 * the source text. A folder's index in Layers is its height, so a reference points up when its
 * source has the larger index. The first test compares those upward references with the Upward
 * list in both directions; the others pin particular folder pairs and check that the graph itself
 * resolves names properly.
 */
namespace Fareline.Game.Tests.Common;

/// <summary>
/// The game's folders depend on each other one way: each may name the types of the folders below it
/// in <see cref="Layers"/>, never above. The references that still point up are listed, each with
/// why; a new one fails, and so does a listed one that has gone (take it off the list).
/// </summary>
public sealed class FolderDependencyTests
{
    /// <summary>Top to bottom.</summary>
    private static readonly string[] Layers = ["scenes", "menus", "garage", "city", "gameplay", "dialogs", "ui", "services", "content", "common"];

    private const string SceneLookup = "a shared screen finds which scene it is in by naming that scene's controller";
    private const string RewardDispatch = "the reward dispatch finds the loaded scene by its controller; the ads manager opens the notices";

    /// <summary>
    /// Matched on folder and type only, so one entry covers every file of that folder naming the
    /// type. An entry must match at least one upward reference or the test fails.
    /// </summary>
    private static readonly (string From, string Type, string Why)[] Upward =
    [
        ("garage", "UI_Manager", SceneLookup),
        ("gameplay", "Garage_Manager", SceneLookup),
        ("dialogs", "Garage_Manager", SceneLookup),
        ("dialogs", "UI_Manager", SceneLookup),
        ("dialogs", "Header", "the shortfall prompt refreshes the loaded scene's header, which the garage keeps"),
        ("services", "No_Internet_Panel", RewardDispatch),
        ("services", "Try_Again_Panel", RewardDispatch),
        ("services", "Game_Manager", RewardDispatch),
        ("services", "Garage_Manager", RewardDispatch),
        ("services", "UI_Manager", RewardDispatch),
        ("services", "Loading_Start", "the start scene's analytics step hides the start screen's loading text"),
        ("services", "PlayContentCache", "the house ads read the roster from the play content"),
    ];

    [Fact]
    public void Folders_name_only_the_folders_below_them_except_the_listed_references()
    {
        var graph = FolderGraph.OfTheGame();
        // Has to come before the comparison below: IndexOf gives -1 for an unlisted folder, which
        // as a source would never seem to point up and as a target would always seem to lie above.
        var unknown = graph.References.Where(r => Array.IndexOf(Layers, r.FromFolder) < 0 || Array.IndexOf(Layers, r.ToFolder) < 0).ToList();
        Assert.True(unknown.Count == 0, "folders missing from the layers: " + string.Join(", ", unknown.Select(r => r.FromFolder + " -> " + r.ToFolder).Distinct()));

        // For example, services (7) naming a garage type (2) gives 7 > 2 and points up, while
        // garage naming a services type does not.
        var up = graph.References.Where(r => Array.IndexOf(Layers, r.FromFolder) > Array.IndexOf(Layers, r.ToFolder)).ToList();
        var added = up.Where(r => !Array.Exists(Upward, u => u.From == r.FromFolder && u.Type == r.Type))
            .Select(r => $"{r.File} names {r.ToFolder}/{r.Type}").Distinct().OrderBy(s => s, StringComparer.Ordinal).ToList();
        Assert.True(added.Count == 0, "new references up the layers (move what both sides use down):\n" + string.Join("\n", added));

        // Searches the upward references only, so an entry also counts as gone when its type is
        // still named but now lives in a lower folder.
        var gone = Upward.Where(u => !up.Exists(r => r.FromFolder == u.From && r.Type == u.Type)).Select(u => u.From + " -> " + u.Type).ToList();
        Assert.True(gone.Count == 0, "listed references that no longer point up (take them off the list): " + string.Join(", ", gone));
    }

    [Fact]
    public void Menus_gameplay_and_garage_no_longer_depend_on_each_other_both_ways_except_through_the_listed_references()
    {
        var graph = FolderGraph.OfTheGame();
        Assert.DoesNotContain(graph.References, r => r.FromFolder == "gameplay" && r.ToFolder == "menus");
        // The allowed direction must really occur; without this, an empty graph would satisfy the
        // other asserts, as Assert.All passes on an empty sequence.
        Assert.Contains(graph.References, r => r.FromFolder == "menus" && r.ToFolder == "gameplay");
        Assert.All(graph.References.Where(r => r.FromFolder == "gameplay" && r.ToFolder == "garage"), r => Assert.Equal("Garage_Manager", r.Type));
        Assert.All(graph.References.Where(r => r.FromFolder == "garage" && r.ToFolder == "menus"), r => Assert.Equal("UI_Manager", r.Type));
    }

    [Fact]
    public void A_reference_counts_only_where_the_file_can_see_the_type()
    {
        // A plain name resolves through the file's namespace and usings; a qualified one through its prefix.
        var graph = FolderGraph.OfTheGame();
        Assert.Contains(graph.References, r => r.File == "garage/Header.cs" && r.Type == "UI_Manager");
        // Allows no reference out of this file at all, whatever the type, so a word in it wrongly
        // matched to another folder's type fails here.
        Assert.DoesNotContain(graph.References, r => r.File == "common/SavedTotals.cs");
    }
}
