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
        var looks = new HashSet<TaxiLook>();
        foreach (var taxi in content.Roster.Taxis) Assert.True(looks.Add(taxi.Look), $"{taxi.Name} looks like another taxi");
        var faces = new HashSet<(string, string, HairStyle, FaceFeature, string)>();
        foreach (var p in content.Characters.Passengers) Assert.True(faces.Add((p.Skin, p.Hair, p.HairStyle, p.Feature, p.Shirt)), $"{p.Name} looks like another passenger");
    }

    public static TheoryData<string, string, string, string> BrokenFiles => new()
    {
        { MissionTable.FileName, """{"missions":[{"name":"Level_","missionMsg":"","characterNo":0}]}""", "$.missions[0].missionMsg", "must not be empty" },
        { MissionTable.FileName, """{"missions":[{"name":"Level_","missionMsg":"Go","characterNo":0,"extra":1}]}""", "$.missions[0]", "extra" },
        { CareerTable.FileName, """{"levels":[]}""", "$.levels", "exactly 20" },
        { RemarkTable.FileName, """{"crashRemarks":["a"],"headlines":["b"],"crashPictures":[{"name":"x","background":"red","accent":"#FFFFFF","symbol":"Star"}]}""", "$.crashPictures[0].background", "#RRGGBB" },
        { CharacterTable.FileName, """{"driver":{"name":"Sam","height":3,"girth":1,"skin":"#000000","hair":"#000000","hairStyle":"Cap","feature":"None","shirt":"#000000","trousers":"#000000","shoes":"#000000","skirt":false},"passengers":[]}""", "$.driver.height", "tall" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_file_names_itself_the_json_path_and_the_problem(string file, string json, string path, string problem)
    {
        var error = Assert.Throws<ContentException>(() => LoadOne(file, json));

        Assert.Equal(file, error.File);
        Assert.StartsWith(path, error.JsonPath, StringComparison.Ordinal);
        Assert.Contains(problem, error.Message, StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void A_mission_naming_a_passenger_character_that_does_not_exist_stops_the_load()
    {
        string dir = Directory.CreateTempSubdirectory("fareline-content-").FullName;
        try
        {
            foreach (var f in Directory.GetFiles(Fareline.Game.Content.ContentLoader.DefaultDirectory)) File.Copy(f, Path.Combine(dir, Path.GetFileName(f)));
            File.WriteAllText(Path.Combine(dir, MissionTable.FileName), """{"missions":[{"name":"Level_","missionMsg":"Go","characterNo":99}]}""");

            var error = Assert.Throws<ContentException>(() => PlayContent.Load(dir));

            Assert.Equal(MissionTable.FileName, error.File);
            Assert.Equal("$.missions[0].characterNo", error.JsonPath);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    private static void LoadOne(string file, string json)
    {
        switch (file)
        {
            case MissionTable.FileName: ContentLoader.Parse<MissionTable>(file, json); break;
            case CareerTable.FileName: ContentLoader.Parse<CareerTable>(file, json); break;
            case RemarkTable.FileName: ContentLoader.Parse<RemarkTable>(file, json); break;
            case CharacterTable.FileName: ContentLoader.Parse<CharacterTable>(file, json); break;
            default: ContentLoader.Parse<TaxiRoster>(file, json); break;
        }
    }
}
