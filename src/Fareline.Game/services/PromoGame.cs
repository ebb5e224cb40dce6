

namespace Fareline.Game.Services;

/// <summary>One game of the cross-promotion list: its place in the list, name, store link and poster address.</summary>
public readonly record struct PromoGame(int Index, string Name, string StoreLink, string PosterAddress);
