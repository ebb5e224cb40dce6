/*
 * Checks the game's JSON content from two sides: the shipped files must load and hold what play
 * needs, and spoiled content must be refused with a ContentException that gives the file, the JSON
 * path and the problem. The refusal tests either take short inline JSON or change a shipped file
 * as a JsonNode tree, then pass the text to LoadOne, which picks the type to parse by file name.
 * NumberPaths, Find and Replace address that tree in the notation of JsonNode.GetPath, so the path
 * that was spoiled can be compared directly with the path in the error.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Fareline.Game.City;
using Fareline.Game.Content;

namespace Fareline.Game.Tests.Content;

public sealed class PlayContentTests
{
    [Fact]
    public void Every_shipped_play_content_file_loads_and_holds_what_the_game_needs()
    {
        var content = PlayContent.Load();

        Assert.True(content.Roster.Taxis.Count >= 6);
        Assert.True(content.Missions.Missions.Count >= 12);
        Assert.Equal(CareerTable.LevelCount, content.Career.Levels.Count);
        Assert.True(content.Characters.Passengers.Count >= 8);
        Assert.NotEmpty(content.Remarks.CrashRemarks);
        // HashSet.Add returns false for a value already present, so the assertion fails at the
        // second taxi of an equal pair and names that one.
        var looks = new HashSet<TaxiLook>();
        foreach (var taxi in content.Roster.Taxis) Assert.True(looks.Add(taxi.Look), $"{taxi.Name} looks like another taxi");
        // The tuple is equal only when all five parts are, so two passengers may share skin, hair
        // and shirt as long as the hair style or the feature differs.
        var faces = new HashSet<(string, string, HairStyle, FaceFeature, string)>();
        foreach (var p in content.Characters.Passengers) Assert.True(faces.Add((p.Skin, p.Hair, p.HairStyle, p.Feature, p.Shirt)), $"{p.Name} looks like another passenger");
    }

    [Fact]
    public void Every_taxis_engine_ladder_starts_at_or_above_its_stock_figures_and_never_gets_weaker()
    {
        foreach (var taxi in PlayContent.Load().Roster.Taxis)
        {
            var tuning = taxi.Tuning;
            // Level 0 may equal the stock figure, hence >= here, while each later level must be
            // strictly higher than the one before it.
            Assert.True(tuning.EngineSpeed[0] >= taxi.Handling.MaxSpeed, $"{taxi.Name}: the free engine level lowers the top speed");
            Assert.True(tuning.EnginePower[0] >= taxi.Handling.MaxTorque, $"{taxi.Name}: the free engine level lowers the torque");
            // Starts at 1 because each level is compared with its predecessor. EngineSpeed is read
            // with the same index, so it needs at least as many levels as EnginePower.
            for (int i = 1; i < tuning.EnginePower.Count; i++)
            {
                Assert.True(tuning.EnginePower[i] > tuning.EnginePower[i - 1], $"{taxi.Name}: engine level {i} adds no torque");
                Assert.True(tuning.EngineSpeed[i] > tuning.EngineSpeed[i - 1], $"{taxi.Name}: engine level {i} adds no speed");
            }
        }
    }

    /// <summary>
    /// The first two rows push level 0 below the taxi's own handling figure; the third pushes level
    /// 2 below level 1. The values work only against the shipped figures: if those are lowered in
    /// the roster file, a row may stop being an error and needs a smaller value.
    /// </summary>
    [Theory]
    [InlineData(6, "enginePower", 0, 440, "$.taxis[6].tuning.enginePower[0]", "the taxi's own torque")]
    [InlineData(0, "engineSpeed", 0, 130, "$.taxis[0].tuning.engineSpeed[0]", "the taxi's own top speed")]
    [InlineData(0, "enginePower", 2, 290, "$.taxis[0].tuning.enginePower[2]", "cannot get weaker")]
    public void A_roster_whose_engine_ladder_falls_below_the_stock_taxi_is_refused(int taxi, string ladder, int level, int value, string path, string problem)
    {
        var roster = JsonNode.Parse(File.ReadAllText(Path.Combine(ContentLoader.DefaultDirectory, TaxiRoster.FileName)))!;
        // Changes one number in the parsed tree, so the rest of the roster stays as shipped and
        // the refusal can be traced to this value.
        roster["taxis"]![taxi]!["tuning"]![ladder]![level] = value;

        var error = Assert.Throws<ContentException>(() => LoadOne(TaxiRoster.FileName, roster.ToJsonString()));

        Assert.Equal(path, error.JsonPath);
        Assert.Contains(problem, error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Each row holds the file name, the JSON, the start of the expected path and a fragment of the
    /// expected message. A row has to get past the checks that run before the one it aims at: the
    /// second paint row lists nine colours to satisfy the minimum count, so the bad digits at index
    /// 8 are what gets reported.
    /// </summary>
    public static TheoryData<string, string, string, string> BrokenFiles => new()
    {
        { MissionTable.FileName, """{"missions":[{"name":"Level_","missionMsg":"","characterNo":0}]}""", "$.missions[0].missionMsg", "must not be empty" },
        { MissionTable.FileName, """{"missions":[{"name":"Level_","missionMsg":"Go","characterNo":0,"extra":1}]}""", "$.missions[0]", "extra" },
        { CareerTable.FileName, """{"levels":[]}""", "$.levels", "exactly 20" },
        { RemarkTable.FileName, """{"crashRemarks":["a"],"headlines":["b"],"crashPictures":[{"name":"x","background":"red","accent":"#FFFFFF","symbol":"Star"}]}""", "$.crashPictures[0].background", "#RRGGBB" },
        { PaintTable.FileName, """{"colors":["#FFFFFF","#000000"]}""", "$.colors", "at least 9" },
        { PaintTable.FileName, """{"colors":["#FFFFFF","#000000","#111111","#222222","#333333","#444444","#555555","#666666","#FFC8ZZ"]}""", "$.colors[8]", "not a hexadecimal byte" },
        { CharacterTable.FileName, """{"driver":{"name":"Sam","height":3,"girth":1,"skin":"#000000","hair":"#000000","hairStyle":"Cap","feature":"None","shirt":"#000000","trousers":"#000000","shoes":"#000000","skirt":false},"passengers":[]}""", "$.driver.height", "tall" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_file_names_itself_the_json_path_and_the_problem(string file, string json, string path, string problem)
    {
        var error = Assert.Throws<ContentException>(() => LoadOne(file, json));

        Assert.Equal(file, error.File);
        // Only the start of the path is compared, so an error that points deeper than the row
        // does, such as at a property inside $.missions[0], passes too.
        Assert.StartsWith(path, error.JsonPath, StringComparison.Ordinal);
        Assert.Contains(problem, error.Message, StringComparison.OrdinalIgnoreCase);
    }

    [Theory]
    [InlineData(TaxiRoster.FileName)]
    [InlineData(MissionTable.FileName)]
    [InlineData(CareerTable.FileName)]
    [InlineData(CharacterTable.FileName)]
    [InlineData(CityConfig.FileName)]
    public void Every_number_of_a_shipped_file_refuses_a_value_that_overflows_to_infinity(string file)
    {
        // Comments and trailing commas are accepted here because the shipped text is parsed by
        // JsonNode directly, whose defaults reject both.
        var options = new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
        var shipped = JsonNode.Parse(File.ReadAllText(Path.Combine(ContentLoader.DefaultDirectory, file)), documentOptions: options)!;
        // Paths that load without an error are gathered instead of failing at once, so one run
        // lists every number that lacks a range check.
        var accepted = new List<string>();
        foreach (string path in NumberPaths(shipped))
        {
            // A fresh clone for each path keeps exactly one number broken at a time, and leaves
            // the tree that NumberPaths is still lazily walking unchanged.
            var broken = shipped.DeepClone();
            // 1e39 is valid JSON but lies above the largest float, about 3.4e38, so it turns into
            // infinity when read as a float. The node is parsed anew each time because a JsonNode
            // can have only one parent.
            Replace(broken, path, JsonNode.Parse("1e39")!);
            try
            {
                LoadOne(file, broken.ToJsonString());
                accepted.Add(path);
            }
            catch (ContentException e)
            {
                // A refusal counts only if it blames the number that was changed; an error at
                // another path fails the test straight away.
                Assert.Equal(path, e.JsonPath);
            }
        }
        Assert.Empty(accepted);
    }

    [Theory]
    [InlineData(TaxiRoster.FileName, "$.taxis[2]")]
    [InlineData(RemarkTable.FileName, "$.headlines[0]")]
    [InlineData(CareerTable.FileName, "$.levels[3].props[0]")]
    public void A_null_in_a_list_names_its_place_instead_of_crashing_a_check(string file, string path)
    {
        var shipped = JsonNode.Parse(File.ReadAllText(Path.Combine(ContentLoader.DefaultDirectory, file)))!;
        // Writes a JSON null into the slot and keeps the array's length, so the index in the
        // expected path still points at it.
        Replace(shipped, path, null);

        var error = Assert.Throws<ContentException>(() => LoadOne(file, shipped.ToJsonString()));

        Assert.Equal(path, error.JsonPath);
        Assert.Contains("must not be null", error.Message);
    }

    [Fact]
    public void A_mission_naming_a_passenger_character_that_does_not_exist_stops_the_load()
    {
        // The mission's character number can only be checked against the characters file, so this
        // test loads a whole directory through PlayContent.Load instead of one file through
        // LoadOne.
        string dir = Directory.CreateTempSubdirectory("fareline-content-").FullName;
        try
        {
            // All shipped files are copied first and the mission file is then overwritten, which
            // leaves the unknown character 99 as the reason for the load to stop.
            foreach (var f in Directory.GetFiles(Fareline.Game.Content.ContentLoader.DefaultDirectory)) File.Copy(f, Path.Combine(dir, Path.GetFileName(f)));
            File.WriteAllText(Path.Combine(dir, MissionTable.FileName), """{"missions":[{"name":"Level_","missionMsg":"Go","characterNo":99}]}""");

            var error = Assert.Throws<ContentException>(() => PlayContent.Load(dir));

            Assert.Equal(MissionTable.FileName, error.File);
            Assert.Equal("$.missions[0].characterNo", error.JsonPath);
        }
        finally
        {
            // Runs when an assertion fails as well, so no copied directory is left behind.
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// Walks the tree depth first and yields the path of each number; nulls, strings and booleans
    /// yield nothing. For {"a":[1,"x",{"b":2}]} it gives $.a[0] and $.a[2].b.
    /// </summary>
    private static IEnumerable<string> NumberPaths(JsonNode node) => node switch
    {
        JsonObject o => o.SelectMany(p => p.Value is null ? [] : NumberPaths(p.Value)),
        JsonArray a => a.SelectMany(e => e is null ? [] : NumberPaths(e)),
        JsonValue v when v.GetValueKind() == JsonValueKind.Number => [v.GetPath()],
        _ => [],
    };

    /// <summary>
    /// A node is replaced through its parent, by property name or by element index. The root has no
    /// parent, so the path "$" matches neither case and changes nothing.
    /// </summary>
    private static void Replace(JsonNode root, string path, JsonNode? value)
    {
        var old = Find(root, path);
        switch (old.Parent)
        {
            case JsonObject parent: parent[old.GetPropertyName()] = value; break;
            case JsonArray parent: parent[old.GetElementIndex()] = value; break;
        }
    }

    /// <summary>
    /// Follows the one branch whose path leads to the target instead of searching the whole tree. A
    /// path that is absent, or that ends at a JSON null, finds no child to follow and throws.
    /// </summary>
    private static JsonNode Find(JsonNode node, string path)
    {
        if (node.GetPath() == path) return node;
        var children = node switch
        {
            JsonObject o => o.Select(p => p.Value),
            JsonArray a => a.AsEnumerable(),
            _ => [],
        };
        foreach (var child in children)
        {
            // The "." or "[" after the child's path stops a name from matching a longer one:
            // $.levels[3] starts with $.level, but not with "$.level." or "$.level[".
            if (child != null && (path == child.GetPath() || path.StartsWith(child.GetPath() + ".", StringComparison.Ordinal) || path.StartsWith(child.GetPath() + "[", StringComparison.Ordinal)))
                return Find(child, path);
        }
        throw new InvalidOperationException($"no {path} in the file");
    }

    /// <summary>
    /// Parse needs its type at compile time, hence the switch. A name without a case of its own is
    /// parsed as a TaxiRoster, so a new content file needs a case before it can be tested here. The
    /// parsed result is dropped because callers look only at the exception.
    /// </summary>
    private static void LoadOne(string file, string json)
    {
        switch (file)
        {
            case CityConfig.FileName: ContentLoader.Parse<CityConfig>(file, json); break;
            case MissionTable.FileName: ContentLoader.Parse<MissionTable>(file, json); break;
            case CareerTable.FileName: ContentLoader.Parse<CareerTable>(file, json); break;
            case RemarkTable.FileName: ContentLoader.Parse<RemarkTable>(file, json); break;
            case CharacterTable.FileName: ContentLoader.Parse<CharacterTable>(file, json); break;
            case PaintTable.FileName: ContentLoader.Parse<PaintTable>(file, json); break;
            default: ContentLoader.Parse<TaxiRoster>(file, json); break;
        }
    }
}
