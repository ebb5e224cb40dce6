/*
 * Loads the promo showcase on a headless host and steps it until its posters have textures, then
 * compares the names shown, shutting the host down even when a check fails.
 */
using Fareline.Engine.Hosting;
using Fareline.Engine.Ui;
using Fareline.Game.Scenes;
using Fareline.Game.Services;

namespace Fareline.Game.Tests.Scenes;

public sealed class PromoShowcaseTests
{
    [Fact]
    public void The_showcase_shows_every_listed_game_and_the_featured_one_with_their_posters()
    {
        var headless = new HeadlessHost();
        GameCatalog.RegisterAll(new GameContext(headless.Host, new GameSettings()));
        try
        {
            ShowsEveryPoster(headless);
        }
        finally
        {
            headless.Host.Shutdown();
        }
    }

    private static void ShowsEveryPoster(HeadlessHost headless)
    {
        headless.LoadScene(PromoShowcaseScene.SceneName);
        var posters = new List<RawImage>();

        // The limit is 10 seconds of real time, not simulated time, and each poll steps one frame.
        // Five posters are four listed games plus the featured one.
        Assert.True(SpinWait.SpinUntil(() =>
        {
            headless.Step();
            posters.Clear();
            headless.Host.FindComponents(posters);
            return posters.Count == 5 && posters.TrueForAll(p => p.Enabled && p.Texture != null);
        }, 10_000));

        var names = new List<Label>();
        headless.Host.FindComponents(names);
        // The comparison is ordered, so the featured label must be found last.
        Assert.Equal(["Harbour Ferries", "Night Bus 44", "Tow Truck Rescue", "Rooftop Parcel", "Featured: Tow Truck Rescue"],
            names.Where(l => l.Object.Name == "Name").Select(l => l.Text));
    }
}
