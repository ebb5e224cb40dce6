using Fareline.Engine.Core;

namespace Fareline.Platform.Traffic;

/// <summary>A stop line of the traffic system: reports the mode of its signal to lights and rules that read it.</summary>
public sealed class TrafficNode : Component
{
    public SignalBoard? Board { get; set; }

    public int Signal { get; set; } = -1;

    public TrafficMode Mode => Board?.Mode(Signal) ?? TrafficMode.Go;
}
