namespace Fareline.Game.Tests.Menus;

/// <summary>The menu's featured game: its poster comes up with the game's name on the poster's name bar.</summary>
public sealed class FeaturedPosterTests
{
    [Fact]
    public void The_featured_poster_shows_the_games_name_on_its_bar()
    {
        using var f = MenuFixture.Returning();
        var splash = f.Menu.splash_Panel!;
        Assert.True(f.Headless.StepUntil(() => splash.bg!.Object.ActiveInHierarchy && splash.posterImage!.Texture != null, 10f), "the featured poster never came up");
        Assert.Equal("Tow Truck Rescue", splash.posterName!.Text);
        Assert.True(splash.posterName.IsLive);
        var bar = splash.posterName.RectTransform.ScreenRect;
        var poster = splash.posterImage!.RectTransform.ScreenRect;
        Assert.True(bar.Y > poster.Y + poster.Height * 0.8f && bar.YMax < poster.YMax, $"the name {bar} is not on the poster's bar {poster}");
    }
}
