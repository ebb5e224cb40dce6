using System.Globalization;
using Fareline.Engine.Prefs;
using Fareline.Engine.Validation;
using Fareline.Game.Common.Constants;

namespace Fareline.Game.Common;

/// <summary>
/// The values of the saved keys that make sense to the game, by key. The store treats a value read
/// back outside its key's range as absent: a suspension of 1e30 or a play time of -5 years is a
/// damaged save, not a setting. Keys not listed here take any value of their type.
/// </summary>
public sealed class SavedValueRanges : ISavedValueRules
{
    public static readonly SavedValueRanges Instance = new();

    /// <summary>Whole-life totals: generous (decades of play), but finite and never negative.</summary>
    private static readonly NumberRange Total = new(0, 1e9);

    private static readonly NumberRange Tank = new(0, 500, "litres");

    private static readonly NumberRange Unit = new(0, 1);

    private static readonly Dictionary<string, NumberRange> Ints = new(StringComparer.Ordinal)
    {
        [PrefKeys.Mode] = new(0, 2),
        [PrefKeys.Controller] = new(0, 2),
        [PrefKeys.GraphicsQuality] = new(1, 3),
        [PrefKeys.LastChoice] = new(0, 2),
        [PrefKeys.CareerModeLevel] = new(0, 19),
        [PrefKeys.CareerUnlockedLevel] = new(0, 19),
        [PrefKeys.RateUsOpen] = new(0, 2),
        // "SelectedCar" is not bounded: the garage wraps any number, negative ones to the last taxi.
        [PrefKeys.PlayerCar] = new(0, 999),
        [PrefKeys.MissionSelected] = new(0, 9999),
    };

    private static readonly Dictionary<string, NumberRange> Floats = new(StringComparer.Ordinal)
    {
        [PrefKeys.TotalPlayTime] = new(0, 1e9, "seconds"),
        [PrefKeys.TotalDistance] = Total,
        [PrefKeys.PlayerCarFuel] = Tank,
    };

    /// <summary>Int keys of one taxi, by what follows "Car_" + n.</summary>
    private static readonly Dictionary<string, NumberRange> CarInts = new(StringComparer.Ordinal)
    {
        ["_Speed_"] = new(0, 400, "km/h"),
        ["_Power_"] = new(0, 5000, "N·m"),
    };

    /// <summary>Float keys of one taxi, by what follows "Car_" + n.</summary>
    private static readonly Dictionary<string, NumberRange> CarFloats = new(StringComparer.Ordinal)
    {
        ["_Fuel"] = Tank,
        ["_Distance"] = Total,
        ["_SSF_Slider"] = Unit,
        ["_SSR_Slider"] = Unit,
        ["_FC_Slider"] = new(-10, 10, "degrees"),
        ["_RC_Slider"] = new(-10, 10, "degrees"),
        ["_Normal_FrontBrake_Slider"] = Unit,
        ["_Normal_RearBrake_Slider"] = Unit,
        ["_FrontHandBrake_Slider"] = Unit,
        ["_RearHandBrake_Slider"] = Unit,
    };

    public string? ProblemWithInt(string key, int value) => RangeOf(key, Ints, CarInts)?.Problem(value);

    public string? ProblemWithFloat(string key, float value) => RangeOf(key, Floats, CarFloats)?.Problem(value);

    private static NumberRange? RangeOf(string key, Dictionary<string, NumberRange> exact, Dictionary<string, NumberRange> perCar)
    {
        if (exact.TryGetValue(key, out var range)) return range;
        if (!key.StartsWith("Car_", StringComparison.Ordinal)) return null;
        int end = 4;
        while (end < key.Length && char.IsAsciiDigit(key[end])) end++;
        if (end == 4 || !int.TryParse(key.AsSpan(4, end - 4), NumberStyles.None, CultureInfo.InvariantCulture, out _)) return null;
        return perCar.TryGetValue(key[end..], out range) ? range : null;
    }
}
