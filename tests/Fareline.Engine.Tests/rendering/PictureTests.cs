/*
 * Checks generated pictures by reading their pixels. The table of picture makers goes through
 * PictureChecks, while the shadow blob is sampled at chosen points with the Alpha helper.
 */
using Fareline.Engine.Rendering;
using Fareline.Engine.Rendering.Pictures;

namespace Fareline.Engine.Tests.Rendering;

public sealed class PictureTests
{
    public static TheoryData<string, Func<Texture>> EnginePictures() => new()
    {
        { "panel", () => PanelPictures.RoundedBox() },
        { "blob", () => SoftBlob.Make(32) },
    };

    [Theory]
    [MemberData(nameof(EnginePictures))]
    public void Every_picture_shows_something_and_comes_out_the_same_each_time(string what, Func<Texture> make) =>
        PictureChecks.ShowsSomethingRepeatably(what, make);

    [Fact]
    public void The_shadow_blob_is_solid_in_the_middle_and_gone_at_the_rim()
    {
        var blob = SoftBlob.Make(64);
        Assert.True(Alpha(blob, 32, 32) > 250);
        Assert.Equal(0, Alpha(blob, 0, 0));
        Assert.Equal(0, Alpha(blob, 0, 32));
        // The samples lie 0, 20 and 30 pixels from the middle, so alpha must fall on the way out.
        Assert.True(Alpha(blob, 32, 32) > Alpha(blob, 32, 12) && Alpha(blob, 32, 12) > Alpha(blob, 32, 2));
    }

    [Theory]
    [InlineData(0, 10)]
    [InlineData(10, -1)]
    [InlineData(5000, 10)]
    public void A_canvas_of_impossible_size_is_refused(int width, int height) =>
        Assert.Throws<ArgumentException>(() => new PictureCanvas(width, height));

    /// <summary>
    /// Pixels are stored row by row, four bytes each with alpha last: in a picture 64 wide, (32,
    /// 12) is byte (12 * 64 + 32) * 4 + 3 = 3203.
    /// </summary>
    private static int Alpha(Texture t, int x, int y) => t.Pixels[(y * t.Width + x) * 4 + 3];
}
