using Fareline.Engine.Hosting;
using Fareline.Engine.Rendering;

namespace Fareline.Game.Garage;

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
}
