/*
 * Renders the icons, faces and posters that the game draws in code and passes each to a shared
 * check for visible, repeatable content. A second test makes sure the first five faces differ.
 */
using Fareline.Engine.Rendering;
using Fareline.Game.Common.Pictures;

namespace Fareline.Game.Tests.Common;

public sealed class PictureTests
{
    public static TheoryData<string, Func<Texture>> GamePictures()
    {
        var data = new TheoryData<string, Func<Texture>>();
        foreach (var kind in Enum.GetValues<IconKind>()) data.Add($"icon {kind}", () => Icons.Make(kind, 48));
        for (int i = 0; i < 6; i++)
        {
            // The delegate captures the variable, not its value; without this copy each one would
            // run with the loop's final i.
            int n = i;
            data.Add($"face {n}", () => Faces.Make(n, 64));
        }
        for (int i = 0; i < 4; i++)
        {
            int n = i;
            data.Add($"poster {n}", () => Posters.Make(n, 64, 96));
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(GamePictures))]
    public void Every_picture_shows_something_and_comes_out_the_same_each_time(string what, Func<Texture> make) =>
        PictureChecks.ShowsSomethingRepeatably(what, make);

    [Fact]
    public void Characters_get_faces_of_their_own()
    {
        // Base64 strings compare by content, whereas byte arrays in a set would compare by
        // reference and always count as five.
        var faces = Enumerable.Range(0, 5).Select(i => Convert.ToBase64String(Faces.Make(i, 32).Pixels)).ToHashSet();
        Assert.Equal(5, faces.Count);
    }
}
