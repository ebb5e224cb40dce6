using Fareline.Engine.Hosting;

namespace Fareline.Platform.Vehicle;

/// <summary>The host's vehicles: which car the player drives now.</summary>
public sealed class VehicleRegistry
{
    private static readonly Func<GameHost, VehicleRegistry> Create = static _ => new VehicleRegistry();

    public static VehicleRegistry Of(GameHost host) => host.GetOrAddSystem(Create);

    /// <summary>The active player vehicle, or null.</summary>
    public CarController? ActivePlayer { get; internal set; }
}
