using Fareline.Engine.Validation;

namespace Fareline.Game.Content;

/// <summary>
/// A prop of a career level, placed relative to one of the level's places: <see cref="Right"/> metres
/// to that place's right, <see cref="Ahead"/> metres along its facing, turned by <see cref="Yaw"/> degrees.
/// </summary>
public sealed record CareerProp(CareerPropKind Kind, CareerPlace Near, float Right, float Ahead, float Yaw)
{
    internal void Validate(ContentErrors errors, string path)
    {
        errors.Range(Right, new NumberRange(-30, 30, "m from its place"), path + ".right");
        errors.Range(Ahead, new NumberRange(-60, 60, "m from its place"), path + ".ahead");
        errors.Range(Yaw, ContentRanges.Degrees, path + ".yaw");
        // The zones themselves must stay clear, or the taxi could never stop in them.
        errors.Check(Near == CareerPlace.Start || MathF.Abs(Right) >= 3f || MathF.Abs(Ahead) >= 6f, path,
            "a prop must not stand inside a pickup or drop zone (keep 3 m aside or 6 m ahead)");
        errors.Check(Near != CareerPlace.Start || MathF.Abs(Right) >= 3f || MathF.Abs(Ahead) >= 8f, path,
            "a prop must not stand on the taxi's start (keep 3 m aside or 8 m ahead)");
    }
}
