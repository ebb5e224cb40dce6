

namespace Fareline.Platform.Ads;

/// <summary>What a placement says a watched ad is worth; the game decides what it really pays.</summary>
public readonly record struct AdReward(string Name, int Amount)
{
    public override string ToString() => $"{Amount} {Name}";
}
