using System.Numerics;
using Fareline.Desktop.Rendering;
using Fareline.Engine.Rendering;

namespace Fareline.Desktop.Tests;

public sealed class FogCullTests
{
    private static readonly Color4 Sky = Color4.FromHex("#9CCBF2");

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
}
