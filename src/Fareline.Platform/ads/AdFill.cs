

namespace Fareline.Platform.Ads;

/// <summary>How often a request comes back with an ad: always, never, or a share of requests.</summary>
public readonly record struct AdFill
{
    private AdFill(float ratio) => Ratio = ratio;

    public static AdFill Always => new(1f);

    public static AdFill Never => new(0f);

    /// <summary>The share of requests that fill, from 0 to 1.</summary>
    public float Ratio { get; }

    public static AdFill Share(float ratio)
    {
        if (!float.IsFinite(ratio) || ratio < 0f || ratio > 1f) throw new ArgumentOutOfRangeException(nameof(ratio), ratio, "A fill ratio lies between 0 and 1.");
        return new AdFill(ratio);
    }

    public override string ToString() => Ratio >= 1f ? "always" : Ratio <= 0f ? "never" : $"{Ratio:P0}";
}
