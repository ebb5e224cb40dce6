using Fareline.Engine.Hosting;
using Fareline.Game.Common;
using Fareline.Game.Common.Constants;
using Fareline.Game.Content;
using Fareline.Game.Gameplay.Taxi;

namespace Fareline.Game.Menus;

/// <summary>
/// What a new player's store starts from: taxi 0 owned, no cash, the best graphics, every tank full
/// and every taxi in the first-run paint, marked done so it happens once. The menu runs it on its
/// first start; the program runs it too when it opens straight on another scene, so a drive or the
/// garage opened that way starts as a new player's would.
/// </summary>
public static class FirstRunSetup
{
    /// <summary>The paint every taxi wears on a first run, and its number among the paints.</summary>
    public const string Paint = "FFC800";
    public const int PaintNo = PaintTable.FirstRunColor;

    /// <summary>Sets a store up that has never been set up; returns whether it did.</summary>
    public static bool ApplyIfFresh(GameHost host, IReadOnlyList<TaxiRecord> taxis)
    {
        var prefs = host.Prefs;
        if (prefs.GetInt(PrefKeys.FirstTimeStart) != 0) return false;
        prefs.SetInt(ComposedKeys.CarLock(0), 1);
        prefs.SetInt(PrefKeys.Money, 0);
        prefs.SetInt(PrefKeys.GraphicsQuality, GraphicsQuality.FirstRun);
        var paint = UI_Manager.HexToColor(Paint);
        var paints = TaxiPaints.Of(host);
        for (int n = 0; n < taxis.Count; n++)
        {
            prefs.SetFloat(ComposedKeys.CarFuel(n), taxis[n].Tuning.Fuel);
            prefs.SetInt(ComposedKeys.TaxiColorOwned(n, PaintNo), 1);
            prefs.SetInt(ComposedKeys.TaxiColor(n), PaintNo);
            paints.For(n, taxis[n].Look.BodyColor).Color = paint;
        }
        prefs.SetInt(PrefKeys.FirstTimeStart, PrefKeys.OnceMarker);
        return true;
    }
}
