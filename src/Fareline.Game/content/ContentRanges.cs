using Fareline.Engine.Validation;

namespace Fareline.Game.Content;

/// <summary>Ranges several content records share.</summary>
internal static class ContentRanges
{
    /// <summary>Any price in the game: far below what the cash counter can hold, so sums cannot overflow.</summary>
    public static readonly NumberRange Price = new(0, 10_000_000, "cash");

    public static readonly NumberRange Degrees = new(-360, 360, "degrees");
}
