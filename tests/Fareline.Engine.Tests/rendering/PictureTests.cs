using Fareline.Engine.Rendering;
using Fareline.Engine.Rendering.Pictures;

namespace Fareline.Engine.Tests.Rendering;

public sealed class PictureTests
{
    public static TheoryData<string, Func<Texture>> AllPictures()
    {
        var data = new TheoryData<string, Func<Texture>>();
        foreach (var kind in Enum.GetValues<IconKind>()) data.Add($"icon {kind}", () => Icons.Make(kind, 48));
        for (int i = 0; i < 6; i++)
        {
            int n = i;
            data.Add($"face {n}", () => Faces.Make(n, 64));
        }
        for (int i = 0; i < 4; i++)
        {
            int n = i;
            data.Add($"poster {n}", () => Posters.Make(n, 64, 96));
        }
        data.Add("panel", () => PanelPictures.RoundedBox());
        data.Add("blob", () => SoftBlob.Make(32));
        return data;
    }

    [Theory]
    [MemberData(nameof(AllPictures))]
    public void Every_picture_shows_something_and_comes_out_the_same_each_time(string what, Func<Texture> make)
    {
        var first = make();
        Assert.Equal(first.Width * first.Height * 4, first.Pixels.Length);
        Assert.True(DistinctColours(first) >= 2, $"{what} is a single colour");
        Assert.True(first.Pixels.Where((_, i) => i % 4 == 3).Any(a => a > 200), $"{what} has nothing opaque");
        Assert.Equal(first.Pixels, make().Pixels);
    }

    [Fact]
    public void Characters_get_faces_of_their_own()
    {
        var faces = Enumerable.Range(0, 5).Select(i => Convert.ToBase64String(Faces.Make(i, 32).Pixels)).ToHashSet();
        Assert.Equal(5, faces.Count);
    }

    [Fact]
    public void The_shadow_blob_is_solid_in_the_middle_and_gone_at_the_rim()
    {
        var blob = SoftBlob.Make(64);
        Assert.True(Alpha(blob, 32, 32) > 250);
        Assert.Equal(0, Alpha(blob, 0, 0));
        Assert.Equal(0, Alpha(blob, 0, 32));
        Assert.True(Alpha(blob, 32, 32) > Alpha(blob, 32, 12) && Alpha(blob, 32, 12) > Alpha(blob, 32, 2));
    }

    [Theory]
    [InlineData(0, 10)]
    [InlineData(10, -1)]
    [InlineData(5000, 10)]
    public void A_canvas_of_impossible_size_is_refused(int width, int height) =>
        Assert.Throws<ArgumentException>(() => new PictureCanvas(width, height));

    private static int Alpha(Texture t, int x, int y) => t.Pixels[(y * t.Width + x) * 4 + 3];

    private static int DistinctColours(Texture t)
    {
        var set = new HashSet<int>();
        for (int i = 0; i < t.Pixels.Length && set.Count < 3; i += 4)
            set.Add(t.Pixels[i] | t.Pixels[i + 1] << 8 | t.Pixels[i + 2] << 16 | t.Pixels[i + 3] << 24);
        return set.Count;
    }
}
