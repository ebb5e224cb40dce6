

namespace Fareline.Platform.Ads;

/// <summary>An event waiting for the network's frame step, with whatever it carries.</summary>
internal readonly record struct PendingAdEvent(AdEventKind Kind, AdError Error = default, AdReward Reward = default, bool Available = false);
