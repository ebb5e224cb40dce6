

namespace Fareline.Platform.Ads;

/// <summary>Why a load or a show failed: a code of <see cref="AdErrorCodes"/> and a sentence for the log.</summary>
public readonly record struct AdError(int Code, string Description)
{
    public override string ToString() => $"{Code} {Description}";
}
