namespace Fareline.Platform.Ads;

/// <summary>The network's failure codes.</summary>
public static class AdErrorCodes
{
    /// <summary>Asked for an ad before a successful start, or started with a key that is not valid.</summary>
    public const int NotInitialised = 508;

    /// <summary>No ad came back for the request (fill), or none is loaded to show.</summary>
    public const int NoFill = 509;

    /// <summary>The device has no network, so nothing can be fetched.</summary>
    public const int NoNetwork = 520;

    /// <summary>Another full-screen ad is on screen.</summary>
    public const int AlreadyShowing = 524;
}
