namespace Fareline.Tests;

/// <summary>What every picture painted in code must show: its pixels, more than one colour, something opaque, and the same result each time.</summary>
internal static class PictureChecks
{
    public static void ShowsSomethingRepeatably(string what, Func<Fareline.Engine.Rendering.Texture> make)
    {
        var first = make();
        Assert.Equal(first.Width * first.Height * 4, first.Pixels.Length);
        Assert.True(DistinctColours(first) >= 2, $"{what} is a single colour");
        Assert.True(first.Pixels.Where((_, i) => i % 4 == 3).Any(a => a > 200), $"{what} has nothing opaque");
        Assert.Equal(first.Pixels, make().Pixels);
    }

    private static int DistinctColours(Fareline.Engine.Rendering.Texture t)
    {
        var set = new HashSet<int>();
        for (int i = 0; i < t.Pixels.Length && set.Count < 3; i += 4)
            set.Add(t.Pixels[i] | t.Pixels[i + 1] << 8 | t.Pixels[i + 2] << 16 | t.Pixels[i + 3] << 24);
        return set.Count;
    }
}
