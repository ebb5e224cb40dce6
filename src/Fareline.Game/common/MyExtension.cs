using System.Globalization;
using System.Text;
using Fareline.Engine.Animation;
using Fareline.Engine.Core;
using Fareline.Engine.Randomness;

namespace Fareline.Game.Common;

/// <summary>The small helpers every screen leans on: panel transitions, reward rounding, text helpers.</summary>
public static class MyExtension
{
    /// <summary>Plays the panel's "Open" clip (which activates it); nothing when the panel is gone.</summary>
    public static void Open(this Component? panel) => PlayClip(panel, PanelClips.Open);

    /// <summary>Plays the panel's "Close" clip (which deactivates it at the end); nothing when the panel is gone.</summary>
    public static void Close(this Component? panel) => PlayClip(panel, PanelClips.Close);

    /// <summary>Rounds to the nearest ten; an exact half goes to the even ten (25 gives 20, 35 gives 40).</summary>
    public static float RoundToTen(float value)
    {
        double q = (double)value / 10.0;
        double r = Math.Round(q, MidpointRounding.ToEven);
        return (float)r * 10f;
    }

    /// <summary>The amount with digit groups of three ("#,##0"): 1234567 gives 1,234,567, 0 gives 0.</summary>
    public static string ConvertToCommaSeparatedValue(int amount) => amount.ToString("#,##0", CultureInfo.InvariantCulture);

    /// <summary>Upper-cases the first letter of every space-separated piece; the result ends with one space.</summary>
    public static string ToPascalCase(string text)
    {
        var builder = new StringBuilder(text.Length + 1);
        foreach (var piece in text.Split(' '))
        {
            if (piece.Length > 0)
            {
                builder.Append(char.ToUpperInvariant(piece[0]));
                builder.Append(piece, 1, piece.Length - 1);
            }
            builder.Append(' ');
        }
        return builder.ToString();
    }

    /// <summary>An element at a uniformly drawn index; throws on an empty list.</summary>
    public static T GetRandomObject<T>(IReadOnlyList<T> list, IRandomSource random)
    {
        if (list.Count == 0) throw new ArgumentException("Cannot pick from an empty list.", nameof(list));
        return list[random.Range(0, list.Count)];
    }

    /// <summary>The member of <typeparamref name="T"/> named by the text, ignoring case; throws when none is.</summary>
    public static T ToEnum<T>(string text) where T : struct, Enum => Enum.Parse<T>(text, ignoreCase: true);

    private static void PlayClip(Component? panel, string clip)
    {
        if (panel == null || panel.IsDestroyed || panel.Object.IsDestroyed) return;
        var player = panel.Object.GetComponent<ClipPlayer>();
        if (player == null)
        {
            panel.Host.Log.Warning($"'{panel.Object.Name}' has no clip player to play '{clip}'.");
            return;
        }
        player.Play(clip);
    }
}
