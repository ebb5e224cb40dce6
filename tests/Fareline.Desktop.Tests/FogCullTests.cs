/*
 * Checks when the renderer may leave something out because drawing it would only repeat the clear
 * colour. One table covers the distance beyond which fogged items are dropped, the other covers
 * background domes. Whenever skipping would change the picture, the expected answer is an infinite
 * limit or false. Each row begins with a sentence that is shown when that row fails.
 */
using System.Numerics;
using Fareline.Desktop.Rendering;
using Fareline.Engine.Rendering;

namespace Fareline.Desktop.Tests;

public sealed class FogCullTests
{
    /// <summary>
    /// Serves as the fog colour in the distance test and as the clear colour in the background
    /// test.
    /// </summary>
    private static readonly Color4 Sky = Color4.FromHex("#9CCBF2");

    /// <summary>
    /// The limit is a squared distance, so a fog end of 228 gives 228 * 228 = 51984; infinity means
    /// that nothing is skipped.
    /// </summary>
    public static TheoryData<string, float, float, string, float> Cases => new()
    {
        { "fog the colour of the clear hides all past its end", 80f, 228f, "#9CCBF2", 228f * 228f },
        { "fog of another colour than the clear still shows", 80f, 228f, "#202020", float.PositiveInfinity },
        { "no fog range hides nothing", 228f, 228f, "#9CCBF2", float.PositiveInfinity },
        { "an unbounded fog end hides nothing", 80f, float.PositiveInfinity, "#9CCBF2", float.PositiveInfinity },
        { "a fog that never starts hides nothing", 80f, float.NaN, "#9CCBF2", float.PositiveInfinity },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Fogged_items_are_skipped_only_where_they_would_paint_the_clear_colour(string why, float start, float end, string clear, float expected)
    {
        var lighting = new Lighting(-Vector3.UnitY, Color4.White, Color4.Gray, Sky, start, end);

        Assert.True(expected == FogCull.LimitSquared(lighting, Color4.FromHex(clear)), why);
    }

    /// <summary>
    /// The first row meets every condition, and each later row breaks just one of them.
    /// </summary>
    public static TheoryData<string, bool, bool, string, string, bool> Backgrounds => new()
    {
        { "a plain dome of the clear colour in fog of that colour", true, true, "#9CCBF2", "#9CCBF2", true },
        { "a dome of another colour than the clear", true, true, "#FF8040", "#9CCBF2", false },
        { "a lit dome, which shades", false, true, "#9CCBF2", "#9CCBF2", false },
        { "a fogged dome", true, false, "#9CCBF2", "#9CCBF2", false },
        { "a dome the colour of the clear while the fog is not, so it hides what the fog shows", true, true, "#9CCBF2", "#202020", false },
    };

    [Theory]
    [MemberData(nameof(Backgrounds))]
    public void A_background_is_skipped_only_when_it_would_paint_the_clear_over_itself(string why, bool unlit, bool noFog, string colour, string fog, bool skipped)
    {
        var lighting = new Lighting(-Vector3.UnitY, Color4.White, Color4.Gray, Color4.FromHex(fog), 80f, 228f);
        var dome = new Material(Color4.FromHex(colour)) { Unlit = unlit, NoFog = noFog, Background = true, DoubleSided = true };
        var mesh = Fareline.Engine.Rendering.Meshes.SphereMesh.Build(1f, 6, 8);

        Assert.True(skipped == FogCull.IsBlankBackground(dome, mesh, lighting, Sky), why);
        // With only this flag changed, even the dome that was skipped above has to be drawn.
        dome.Background = false;
        Assert.False(FogCull.IsBlankBackground(dome, mesh, lighting, Sky), "only backgrounds are skipped");
    }
}
