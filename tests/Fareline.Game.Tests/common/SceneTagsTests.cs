using System.Reflection;
using System.Text.RegularExpressions;
using Fareline.Engine.Core;
using Fareline.Game.Common.Constants;
using Fareline.Game.Tests.Scenes;

namespace Fareline.Game.Tests.Common;

/// <summary>A tag is a text the compiler cannot check: these catch one that is not among the game's <see cref="SceneTags"/>.</summary>
public sealed class SceneTagsTests
{
    // Where a text stands for a tag: set, compared, looked up, or listed as tags to ignore.
    private static readonly Regex[] TagPlaces =
    [
        new(@"\.Tag\s*=\s*""([^""]*)"""),
        new(@"CompareTag\(\s*""([^""]*)"""),
        new(@"WithTag\(\s*""([^""]*)"""),
        new(@"\b[tT]ag\s*[!=]=\s*""([^""]*)"""),
        new(@"""([^""]*)""\s*[!=]=\s*[\w.]*[tT]ag\b"),
    ];

    private static readonly Regex IgnoredTagSets = new(@"IgnoredTags\b[^;]*?\{([^}]*)\}");

    private static readonly Regex Text = new(@"""([^""]*)""");

    [Fact]
    public void The_game_names_every_tag_by_its_constant_never_by_a_text()
    {
        var texts = TagTexts(Path.Combine(RepoRoot(), "src", "Fareline.Game")).ToList();

        Assert.True(texts.Count == 0, "use SceneTags instead of: " + string.Join("; ", texts.Select(t => $"{t.Where} \"{t.Tag}\"")));
    }

    [Fact]
    public void Every_tag_text_below_the_game_is_one_of_the_games_tags()
    {
        // The platform cannot see the game's constants; what it compares must still be a tag the game sets.
        var unknown = TagTexts(Path.Combine(RepoRoot(), "src", "Fareline.Platform")).Where(t => !Known.Contains(t.Tag)).ToList();

        Assert.True(unknown.Count == 0, "not a SceneTags tag: " + string.Join("; ", unknown.Select(t => $"{t.Where} \"{t.Tag}\"")));
    }

    [Fact]
    public void Every_object_of_the_play_scene_carries_one_of_the_games_tags()
    {
        using var scene = PlayScene.AtTheWheel(traffic: true);
        string[] looked = [SceneTags.Player, SceneTags.Road, SceneTags.PickUpZone, SceneTags.Passenger, SceneTags.HandleTrigger, SceneTags.FuelStation];
        var tags = new HashSet<string>(StringComparer.Ordinal);
        var scenes = scene.Headless.Host.Scenes;
        // Until the first fare waits at its pickup zone; every tag met on the way counts.
        scene.Headless.StepUntil(() =>
        {
            foreach (var root in scenes.Active.Roots.Concat(scenes.Persistent.Roots)) Collect(root.Transform, tags);
            return looked.All(tags.Contains);
        }, 10f);

        var unknown = tags.Where(t => t != Tags.Untagged && !Known.Contains(t)).ToList();
        Assert.True(unknown.Count == 0, "not a SceneTags tag: " + string.Join(", ", unknown));
        // The check above means something only if the scene carries the tags its rules look for.
        var missing = looked.Where(t => !tags.Contains(t)).ToList();
        Assert.True(missing.Count == 0, "the play scene carries no object tagged " + string.Join(", ", missing));
    }

    private static void Collect(Transform t, HashSet<string> tags)
    {
        tags.Add(t.Object.Tag);
        foreach (var child in t.Children) Collect(child, tags);
    }

    private static HashSet<string> Known { get; } = typeof(SceneTags)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Where(f => f.IsLiteral)
        .Select(f => (string)f.GetRawConstantValue()!)
        .ToHashSet(StringComparer.Ordinal);

    private static IEnumerable<(string Where, string Tag)> TagTexts(string folder)
    {
        foreach (var path in Directory.EnumerateFiles(folder, "*.cs", SearchOption.AllDirectories))
        {
            if (path.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}") || path.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}")) continue;
            var lines = File.ReadAllLines(path);
            for (int i = 0; i < lines.Length; i++)
            {
                string line = lines[i], where = $"{Path.GetFileName(path)}:{i + 1}";
                if (line.TrimStart().StartsWith("//")) continue;
                foreach (var place in TagPlaces)
                    foreach (Match m in place.Matches(line))
                        yield return (where, m.Groups[1].Value);
                foreach (Match set in IgnoredTagSets.Matches(line))
                    foreach (Match text in Text.Matches(set.Groups[1].Value))
                        yield return (where, text.Groups[1].Value);
            }
        }
    }

    private static string RepoRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Fareline.slnx"))) dir = dir.Parent;
        Assert.True(dir != null, "the repository root is not above the test folder");
        return dir!.FullName;
    }
}
