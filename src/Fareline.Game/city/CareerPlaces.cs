namespace Fareline.Game.City;

/// <summary>The fixed places of one career level.</summary>
public readonly record struct CareerPlaces(Placement Taxi, Placement Driver, Placement Passenger, Placement Pickup, Placement Drop);
