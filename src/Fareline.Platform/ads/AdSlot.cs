namespace Fareline.Platform.Ads;

/// <summary>One ad being fetched or held ready: empty, loading for a while, or ready with its ad.</summary>
internal sealed class AdSlot
{
    private float remaining;

    public bool IsLoading { get; private set; }

    public HouseAd? Ad { get; private set; }

    public bool IsReady => Ad != null;

    public bool IsEmpty => !IsLoading && Ad == null;

    /// <summary>Starts a fetch of <paramref name="seconds"/>; false when one runs or an ad is ready.</summary>
    public bool Request(float seconds)
    {
        if (!IsEmpty) return false;
        IsLoading = true;
        remaining = seconds;
        return true;
    }

    /// <summary>True in the frame the fetch's time is up; the caller then fills or fails it.</summary>
    public bool Advance(float seconds)
    {
        if (!IsLoading) return false;
        remaining -= seconds;
        return remaining <= 0f;
    }

    public void Fill(HouseAd ad)
    {
        IsLoading = false;
        Ad = ad;
    }

    public void Clear()
    {
        IsLoading = false;
        Ad = null;
    }

    /// <summary>Hands the ready ad over and leaves the slot empty.</summary>
    public HouseAd Take()
    {
        var ad = Ad ?? throw new InvalidOperationException("No ad is ready.");
        Clear();
        return ad;
    }
}
