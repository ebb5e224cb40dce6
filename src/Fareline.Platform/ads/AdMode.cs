namespace Fareline.Platform.Ads;

/// <summary>The ready-made settings of the network for a run of the game.</summary>
public enum AdMode
{
    /// <summary>No request ever fills.</summary>
    None,

    /// <summary>Every request fills at once (screenshots, window tests).</summary>
    Instant,

    /// <summary>Requests take a couple of seconds and now and then come back empty, as on a real network.</summary>
    Normal,
}
