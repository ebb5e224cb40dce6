namespace Fareline.Engine.Core;

public static class Tags
{
    /// <summary>The tag every new object carries until it is given another.</summary>
    public const string Untagged = "Untagged";
}
