namespace Fareline.Game.City;

/// <summary>A traffic light at a stop line: the pole beside the road facing the traffic it guards, and its signal.</summary>
public readonly record struct TrafficLightSite(Placement Pole, Placement StopLine, int Signal, int Intersection);
