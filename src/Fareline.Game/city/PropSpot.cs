/*
 * Pairs a prop's kind with the position and heading it gets.
 */
namespace Fareline.Game.City;

public readonly record struct PropSpot(PropKind Kind, Placement Place);
