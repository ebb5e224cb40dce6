/*
 * Builds the ad list in one pass: Build makes a separate list for taxis, modes and promoted games,
 * and Interleave merges the three into the list returned. Taxi and mode ads carry a scene beside
 * their poster, while a promoted game has a poster only and brings its own link. Nothing is kept
 * between calls except the fixed mode table.
 */
using System.Globalization;
using Fareline.Engine.Rendering;
using Fareline.Game.Common;
using Fareline.Game.Content;
using Fareline.Platform.Ads;

namespace Fareline.Game.Services.Ads;

/// <summary>
/// The house ads the network serves: one for each taxi of the roster and each mode (their link is
/// the game's store page) and one for each promoted game of content/houseads.json, taken in turn.
/// </summary>
public static class HouseAdCatalog
{
    /// <summary>
    /// Order matters: an entry's index becomes its ad id ("mode-0") and is also passed to the scene
    /// and the icon.
    /// </summary>
    private static readonly (string Title, string Tagline, Color4 Accent)[] Modes =
    {
        ("Mission mode", $"Five fares at a time: pick them up at the {ZoneColors.PickUpName} ring, drop them at the {ZoneColors.DropName} one, and mind the lights.", Color4.FromHex("#35C96A")),
        ("Free ride", "One drive, fare after fare, as long as the tank lasts. Unlock it in the menu.", Color4.FromHex("#2F8FD0")),
        ("Career", "Twenty levels across the city, each harder than the last. How far can you drive?", Color4.FromHex("#F08A24")),
    };

    public static List<HouseAd> Build(TaxiRoster roster, HouseAdTable games, GameSettings settings)
    {
        var taxis = new List<HouseAd>();
        for (int i = 0; i < roster.Taxis.Count; i++)
        {
            var taxi = roster.Taxis[i];
            // Price 0 needs its own text, because "#,#" formats zero as an empty string; 12500
            // gives "12,500" in any culture.
            string tagline = taxi.Price == 0
                ? $"Your first taxi, with a full tank, waiting in the garage."
                : $"Now in the garage for {taxi.Price.ToString("#,#", CultureInfo.InvariantCulture)}. Tune it, paint it, take it out tonight.";
            // The id follows the roster position, so inserting a taxi renumbers those after it.
            taxis.Add(new HouseAd("taxi-" + i, "The " + taxi.Name, tagline, settings.GameStoreUrl, Color4.FromHex(taxi.Look.BodyColor))
            {
                Scene = new TaxiAdScene(taxi.Look),
                Poster = AdIcons.Taxi(taxi.Look, i),
            });
        }
        var modes = new List<HouseAd>();
        for (int i = 0; i < Modes.Length; i++)
        {
            var (title, tagline, accent) = Modes[i];
            modes.Add(new HouseAd("mode-" + i, title, tagline, settings.GameStoreUrl, accent) { Scene = new ModeAdScene(i, accent), Poster = AdIcons.Mode(accent, i) });
        }
        var promoted = new List<HouseAd>();
        for (int i = 0; i < games.Games.Count; i++)
        {
            var game = games.Games[i];
            var poster = GamePoster.Paint(game, i);
            promoted.Add(new HouseAd("game-" + i, game.Title, game.Tagline, game.Link, Color4.FromHex(game.Accent)) { Poster = poster });
        }
        return Interleave(taxis, modes, promoted);
    }

    /// <summary>One of each kind in turn, so back-to-back ads differ.</summary>
    private static List<HouseAd> Interleave(params List<HouseAd>[] kinds)
    {
        var all = new List<HouseAd>();
        int longest = 0;
        foreach (var kind in kinds) longest = Math.Max(longest, kind.Count);
        // Round i takes item i of each list that still has one. Sizes 4, 3 and 1 give t0 m0 g0, t1
        // m1, t2 m2, t3; past the shorter lists, only the longest still adds.
        for (int i = 0; i < longest; i++)
            foreach (var kind in kinds)
                if (i < kind.Count) all.Add(kind[i]);
        return all;
    }
}
