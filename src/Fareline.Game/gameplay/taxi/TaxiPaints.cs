using Fareline.Engine.Hosting;
using Fareline.Engine.Prefs;
using Fareline.Engine.Rendering;
using Fareline.Game.Common.Constants;
using Fareline.Game.Common;

namespace Fareline.Game.Gameplay.Taxi;

/// <summary>
/// One body-paint material per taxi number for the whole run, shared by the garage's display taxi and
/// the driven taxi of the same number, so a new paint shows on both.
/// </summary>
public sealed class TaxiPaints
{
    private readonly Dictionary<int, Material> byTaxi = new();

    public static TaxiPaints Of(GameHost host) => host.GetOrAddSystem(static _ => new TaxiPaints());

    /// <summary>Taxi <paramref name="n"/>'s paint, made in <paramref name="stockColor"/> (#RRGGBB) the first time it is asked for.</summary>
    public Material For(int n, string stockColor)
    {
        if (!byTaxi.TryGetValue(n, out var material))
        {
            material = new Material(Color4.FromHex(stockColor));
            byTaxi[n] = material;
        }
        return material;
    }

    /// <summary>
    /// Puts taxi <paramref name="n"/>'s chosen colour (its number in <paramref name="colors"/>, saved with
    /// the taxi) on <paramref name="body"/>, so a paint bought in one run is on the taxi in the next.
    /// A colour never chosen, or one the list does not hold, leaves the paint as it is.
    /// </summary>
    public static void ApplySaved(Material body, IPreferences prefs, int n, IReadOnlyList<string> colors)
    {
        string key = ComposedKeys.TaxiColor(n);
        if (!prefs.HasKey(key)) return;
        int color = prefs.GetInt(key);
        if (color < 0 || color >= colors.Count) return;
        body.Color = HexColor.Parse(colors[color]);
    }
}
