using System.Numerics;

namespace Fareline.Game.City;

/// <summary>
/// A pickup and drop place on a lane, named "Location j". The zone faces against the lane's direction,
/// so a taxi stopped facing along its lane passes the facing test (the reverse of its forward lies
/// along the zone's forward).
/// </summary>
public sealed record StreetLocation(string Name, Placement Zone, Vector3 VolumeSize, int Lane, int Segment);
