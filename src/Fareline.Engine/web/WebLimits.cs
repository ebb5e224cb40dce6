namespace Fareline.Engine.Web;

/// <summary>The largest bodies the game accepts, by what it downloads.</summary>
public static class WebLimits
{
    public const long Workbook = 8L * 1024 * 1024;

    public const long Image = 4L * 1024 * 1024;

    /// <summary>Small text exports such as the poster feed.</summary>
    public const long Text = 1L * 1024 * 1024;
}
