using System.Numerics;
using Fareline.Game.Ui;

namespace Fareline.Game.Tests.Ui;

public sealed class SpotTests
{
    [Theory]
    [InlineData(Anchor.TopLeft, 0f, 0f)]
    [InlineData(Anchor.TopCenter, 0.5f, 0f)]
    [InlineData(Anchor.TopRight, 1f, 0f)]
    [InlineData(Anchor.MiddleLeft, 0f, 0.5f)]
    [InlineData(Anchor.Center, 0.5f, 0.5f)]
    [InlineData(Anchor.MiddleRight, 1f, 0.5f)]
    [InlineData(Anchor.BottomLeft, 0f, 1f)]
    [InlineData(Anchor.BottomCenter, 0.5f, 1f)]
    [InlineData(Anchor.BottomRight, 1f, 1f)]
    public void An_anchor_pins_the_element_to_its_point_of_the_parent_y_down(Anchor anchor, float x, float y)
    {
        var spot = Spot.At(anchor, new Rect(12f, -30f, 220f, 76f));

        Assert.Equal(new Vector2(x, y), spot.AnchorPoint);
        Assert.Equal(new Vector2(12f, -30f), spot.Offset);
        Assert.Equal(new Vector2(220f, 76f), spot.Size);
        Assert.False(spot.IsFill);
    }
}
