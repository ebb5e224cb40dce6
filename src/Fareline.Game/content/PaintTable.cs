using Fareline.Game.Common;

namespace Fareline.Game.Content;

/// <summary>
/// The body colours the garage sells (content/paints.json), as hexadecimal texts; the index is the
/// colour number saved per taxi. Colour 8 is the paint every taxi gets on the first run.
/// </summary>
public sealed record PaintTable(IReadOnlyList<string> Colors) : IValidated
{
    public const string FileName = "paints.json";

    /// <summary>The colour every taxi starts with.</summary>
    public const int FirstRunColor = 8;

    public void Validate(ContentErrors errors)
    {
        errors.Check(Colors.Count > FirstRunColor, "$.colors", $"at least {FirstRunColor + 1} colours are needed (colour {FirstRunColor} is the first-run paint)");
        for (int i = 0; i < Colors.Count; i++)
        {
            try { HexColor.Parse(Colors[i]); }
            catch (FormatException e) { errors.Add($"$.colors[{i}]", e.Message); }
        }
    }
}
