using Fareline.Engine.Randomness;

namespace Fareline.Platform.Ads;

/// <summary>Settings of the house-ad network: fill, timings and what a rewarded placement is worth.</summary>
public sealed record AdNetworkOptions
{
    public AdFill Fill { get; init; } = AdFill.Always;

    /// <summary>Seconds a request takes to come back (0: by the next frame).</summary>
    public float LoadSeconds { get; init; } = 2f;

    /// <summary>Seconds before a failed rewarded-video load is tried again (the network keeps one loaded by itself).</summary>
    public float RetrySeconds { get; init; } = 5f;

    /// <summary>Length of a rewarded video.</summary>
    public float RewardedSeconds { get; init; } = 15f;

    /// <summary>Seconds before an interstitial can be closed.</summary>
    public float InterstitialCloseAfterSeconds { get; init; } = 5f;

    /// <summary>Folder that keeps the advertiser id; empty keeps it for this run only.</summary>
    public string DataDirectory { get; init; } = "";

    /// <summary>What the rewarded placement reports when a video has been watched.</summary>
    public AdReward VideoReward { get; init; } = new("Reward", 1);

    /// <summary>Decides which requests fill when <see cref="Fill"/> is a share; the network's own, so ads never shift the game's random draws.</summary>
    public IRandomSource? Random { get; init; }

    /// <summary>Set to make the interstitial placement rewarded: watched past its close delay, it reports this.</summary>
    public AdReward? InterstitialReward { get; init; }

    public static AdNetworkOptions For(AdMode mode, string dataDirectory) => mode switch
    {
        AdMode.None => new AdNetworkOptions { Fill = AdFill.Never, DataDirectory = dataDirectory },
        AdMode.Instant => new AdNetworkOptions { LoadSeconds = 0f, DataDirectory = dataDirectory },
        _ => new AdNetworkOptions { Fill = AdFill.Share(0.9f), DataDirectory = dataDirectory },
    };

    /// <summary>"none", "instant" or "normal"; null for anything else.</summary>
    public static AdMode? ParseMode(string? text) => text switch
    {
        "none" => AdMode.None,
        "instant" => AdMode.Instant,
        "normal" => AdMode.Normal,
        _ => null,
    };

    internal void Validate()
    {
        if (!float.IsFinite(LoadSeconds) || LoadSeconds < 0f) throw new ArgumentOutOfRangeException(nameof(LoadSeconds), LoadSeconds, "A load time is zero or more seconds.");
        if (!float.IsFinite(RetrySeconds) || RetrySeconds < 0f) throw new ArgumentOutOfRangeException(nameof(RetrySeconds), RetrySeconds, "A retry delay is zero or more seconds.");
        if (!float.IsFinite(RewardedSeconds) || RewardedSeconds <= 0f) throw new ArgumentOutOfRangeException(nameof(RewardedSeconds), RewardedSeconds, "A video lasts more than zero seconds.");
        if (!float.IsFinite(InterstitialCloseAfterSeconds) || InterstitialCloseAfterSeconds < 0f)
            throw new ArgumentOutOfRangeException(nameof(InterstitialCloseAfterSeconds), InterstitialCloseAfterSeconds, "A close delay is zero or more seconds.");
    }
}
