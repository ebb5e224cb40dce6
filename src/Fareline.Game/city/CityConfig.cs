/*
 * Holds the city's design numbers and the rules they must meet. Load reads them from JSON through
 * ContentLoader, and Validate hands each broken rule to a ContentErrors under the JSON path of its
 * field, so several problems can be reported from one pass. Some limits depend on other fields, so
 * changing one number can make another invalid. Pitch and LaneOffset are derived on each read and
 * need no checks of their own.
 */
using Fareline.Engine.Rendering;
using Fareline.Engine.Validation;
using Fareline.Game.Content;

namespace Fareline.Game.City;

/// <summary>The design numbers of the city (content/city.json): the seed, the grid and what stands on it.</summary>
public sealed record CityConfig(
    int Seed,
    int BlocksX,
    int BlocksZ,
    float BlockSize,
    float RoadWidth,
    float PavementWidth,
    float MinBuildingHeight,
    float MaxBuildingHeight,
    IReadOnlyList<string> BuildingColors,
    float ParkShare,
    int TreesPerPark,
    int PropsPerBlock,
    int FuelStations,
    int Locations,
    int SpawnPoints,
    int CareerLevels,
    int ChunkBlocks,
    float DomeHeight,
    float CloudsHeight) : IValidated
{
    public const string FileName = "city.json";

    /// <summary>Distance between the west edges of two neighbouring roads.</summary>
    public float Pitch => RoadWidth + BlockSize;

    /// <summary>Lateral distance of a lane's centre from the road's centre line.</summary>
    public float LaneOffset => RoadWidth / 4f;

    public static CityConfig Load(string? directory = null) => ContentLoader.Load<CityConfig>(FileName, directory);

    /// <summary>
    /// The range patterns are false for NaN, so a NaN fails them as an out-of-range number does.
    /// </summary>
    public void Validate(ContentErrors errors)
    {
        errors.Check(BlocksX is >= 3 and <= 16, "$.blocksX", $"must be 3 to 16 (is {BlocksX})");
        errors.Check(BlocksZ is >= 3 and <= 16, "$.blocksZ", $"must be 3 to 16 (is {BlocksZ})");
        errors.Check(RoadWidth is >= 8f and <= 24f, "$.roadWidth", $"must be 8 to 24 m so two lanes fit (is {RoadWidth})");
        errors.Check(PavementWidth is >= 2f and <= 8f, "$.pavementWidth", $"must be 2 to 8 m (is {PavementWidth})");
        // The minimum grows with the pavement: 3 m of pavement needs blocks of at least 24 m, 8 m
        // needs 44 m.
        errors.Check(BlockSize >= 4f * PavementWidth + 12f && BlockSize <= 120f, "$.blockSize",
            $"must leave room for lots inside the pavement: {4f * PavementWidth + 12f} to 120 m (is {BlockSize})");
        errors.Range(MinBuildingHeight, new NumberRange(3, 200, "m"), "$.minBuildingHeight");
        // The lower bound is the other field, so a minimum above 200 m makes this check fail for
        // every maximum.
        errors.Check(MaxBuildingHeight >= MinBuildingHeight && MaxBuildingHeight <= 200f, "$.maxBuildingHeight",
            $"must be between minBuildingHeight and 200 m (is {MaxBuildingHeight})");
        errors.Check(BuildingColors.Count > 0, "$.buildingColors", "needs at least one colour");
        for (int i = 0; i < BuildingColors.Count; i++)
        {
            // Parsed only to see whether it throws; the colour is discarded. Catching inside the
            // loop lets later entries be checked too, each reported with its index.
            try { Color4.FromHex(BuildingColors[i]); }
            catch (FormatException e) { errors.Add($"$.buildingColors[{i}]", e.Message); }
        }
        errors.Check(ParkShare is >= 0f and <= 0.5f, "$.parkShare", $"must be 0 to 0.5 (is {ParkShare})");
        errors.Check(TreesPerPark is >= 0 and <= 40, "$.treesPerPark", $"must be 0 to 40 (is {TreesPerPark})");
        errors.Check(PropsPerBlock is >= 0 and <= 8, "$.propsPerBlock", $"must be 0 to 8 (is {PropsPerBlock})");
        errors.Check(FuelStations is >= 1 and <= 8, "$.fuelStations", $"must be 1 to 8 (is {FuelStations})");
        errors.Check(SpawnPoints is >= 1 and <= 40, "$.spawnPoints", $"must be 1 to 40 (is {SpawnPoints})");
        errors.Check(CareerLevels is >= 1 and <= 60, "$.careerLevels", $"must be 1 to 60 (is {CareerLevels})");
        errors.Check(ChunkBlocks is >= 1 and <= 8, "$.chunkBlocks", $"must be 1 to 8 (is {ChunkBlocks})");
        errors.Range(DomeHeight, new NumberRange(-500, 500, "m"), "$.domeHeight");
        errors.Range(CloudsHeight, new NumberRange(-500, 2000, "m"), "$.cloudsHeight");
        // Needed besides the two ranges, which overlap: a dome at 100 m and clouds at 50 m pass
        // both, yet are in the wrong order.
        errors.Check(CloudsHeight > DomeHeight, "$.cloudsHeight", "must be above domeHeight");
        // Counts the street pieces between crossings: BlocksZ + 1 roads of BlocksX pieces one way,
        // BlocksX + 1 roads of BlocksZ pieces the other. A 3 by 3 grid gives 12 + 12 = 24.
        int segments = BlocksX * (BlocksZ + 1) + BlocksZ * (BlocksX + 1);
        // Each street segment holds at most one location a side; keep half of them for spawns and stations.
        int room = segments;
        // Two sides a segment would make 48 places on that 3 by 3 grid, so half of them allows 24
        // locations.
        errors.Check(Locations >= 2 && Locations <= room, "$.locations", $"must be 2 to {room} for this grid (is {Locations})");
    }
}
