using System.Collections.ObjectModel;
using Fareline.Engine.Backends;
using Fareline.Engine.Prefs;

namespace Vantor;

/// <summary>
/// Names the current screen class (portrait or landscape, phone or tablet) as a state id. The screen
/// and the preference store are passed in, since the engine has no global ones.
/// </summary>
public static class OrientationChangeHandler
{
    public const string PortraitId = "Portrait";
    public const string LandscapeId = "Landscape";
    public const string PhoneId = "Phone";
    public const string TabletId = "Tablet";
    public const string PortraitPhoneId = "PortraitPhone";
    public const string LandscapePhoneId = "LandscapePhone";
    public const string PortraitTabletId = "PortraitTablet";
    public const string LandscapeTabletId = "LandscapeTablet";

    /// <summary>The set kind chosen last while authoring.</summary>
    public const string LastChoiceKey = Fareline.Game.Common.Constants.PrefKeys.LastChoice;

    /// <summary>The smallest screen diagonal, in inches, that counts as a tablet.</summary>
    public const float DiagonalThreshold = 6.5f;

    private static readonly string[] PortraitLandscapeIds = { PortraitId, LandscapeId };
    private static readonly string[] PhoneTabletIds = { PhoneId, TabletId };
    private static readonly string[] AllFourIds = { PortraitPhoneId, LandscapePhoneId, PortraitTabletId, LandscapeTabletId };

    public static readonly IReadOnlyDictionary<string, string> PortraitLandscapeSet = Ordered((PortraitId, "Portrait"), (LandscapeId, "Landscape"));

    public static readonly IReadOnlyDictionary<string, string> PhoneTabletSet = Ordered((PhoneId, "Phone"), (TabletId, "Tablet"));

    public static readonly IReadOnlyDictionary<string, string> PortraitLandscapePhoneTabletSet = Ordered(
        (PortraitPhoneId, "P Phone"), (LandscapePhoneId, "L Phone"), (PortraitTabletId, "P Tablet"), (LandscapeTabletId, "L Tablet"));

    public static bool IsTablet(IScreen screen) => IsTablet(screen.Width, screen.Height, screen.Dpi);

    /// <summary>The diagonal in inches reaches <see cref="DiagonalThreshold"/>; a dpi of 0 gives an infinite diagonal.</summary>
    public static bool IsTablet(float width, float height, float dpi)
    {
        float w = width / dpi, h = height / dpi;
        return MathF.Sqrt(w * w + h * h) >= DiagonalThreshold;
    }

    public static bool IsPhone(IScreen screen) => !IsTablet(screen);

    /// <summary>Landscape needs the width strictly greater than the height; a square screen is portrait.</summary>
    public static bool IsLandscape(IScreen screen) => screen.Height < screen.Width;

    public static bool IsPortrait(IScreen screen) => screen.Height >= screen.Width;

    public static bool IsIphoneX(IScreen screen) => IsIphoneX(screen.Width, screen.Height);

    public static bool IsIphoneX(int width, int height)
    {
        if ((width == 2436 && height == 1125) || (width == 1125 && height == 2436)) return true;
        float ratio = (float)width / height;
        return MathF.Abs(ratio - 2436f / 1125f) < 0.01f || MathF.Abs(ratio - 1125f / 2436f) < 0.01f;
    }

    /// <summary>The id of the screen's class within a set kind.</summary>
    public static string GetCurrentStateId(StatesSet set, IScreen screen)
    {
        bool landscape = screen.Width > screen.Height;
        return set switch
        {
            StatesSet.PortraitLandscape => landscape ? LandscapeId : PortraitId,
            StatesSet.PhoneTablet => IsTablet(screen) ? TabletId : PhoneId,
            StatesSet.PortraitLandscapePhoneTablet => IsTablet(screen)
                ? (landscape ? LandscapeTabletId : PortraitTabletId)
                : (landscape ? LandscapePhoneId : PortraitPhoneId),
            _ => throw NoSuchSet(set),
        };
    }

    /// <summary>The ids of a set kind with their short display names, in their fixed order.</summary>
    public static IReadOnlyDictionary<string, string> GetStatesSetIdWithNames(StatesSet set) => set switch
    {
        StatesSet.PortraitLandscape => PortraitLandscapeSet,
        StatesSet.PhoneTablet => PhoneTabletSet,
        StatesSet.PortraitLandscapePhoneTablet => PortraitLandscapePhoneTabletSet,
        _ => throw NoSuchSet(set),
    };

    public static int GetLastChoice(IPreferences prefs) => prefs.GetInt(LastChoiceKey, 0);

    public static void SetLastChoice(IPreferences prefs, int value) => prefs.SetInt(LastChoiceKey, value);

    /// <summary>The ids of a set kind as an array, for the per-frame pass (no enumerator boxing).</summary>
    internal static string[] IdsOf(StatesSet set) => set switch
    {
        StatesSet.PortraitLandscape => PortraitLandscapeIds,
        StatesSet.PhoneTablet => PhoneTabletIds,
        StatesSet.PortraitLandscapePhoneTablet => AllFourIds,
        _ => throw NoSuchSet(set),
    };

    internal static InvalidOperationException NoSuchSet(StatesSet set) => new("No implementation for such set of states! Set name: " + set);

    private static ReadOnlyDictionary<string, string> Ordered(params (string Id, string Name)[] entries)
    {
        var map = new OrderedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var (id, name) in entries) map.Add(id, name);
        return new ReadOnlyDictionary<string, string>(map);
    }
}
