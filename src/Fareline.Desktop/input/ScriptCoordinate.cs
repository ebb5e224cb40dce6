using System.Globalization;


namespace Fareline.Desktop.Input;

/// <summary>A position along one window axis: pixels, or a percentage of the window ("50%") so scripts work at any size.</summary>
internal readonly record struct ScriptCoordinate(float Amount, bool Percent, bool Present)
{
    public static readonly ScriptCoordinate None = new(0f, false, false);

    public float Resolve(int windowSize) => Percent ? Amount / 100f * windowSize : Amount;

    public static bool TryParse(string text, out ScriptCoordinate coordinate)
    {
        bool percent = text.EndsWith('%');
        var number = percent ? text[..^1] : text;
        if (float.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) && float.IsFinite(value))
        {
            coordinate = new ScriptCoordinate(value, percent, true);
            return true;
        }
        coordinate = None;
        return false;
    }
}
