/*
 * Pairs a prop's kind with the position and heading it takes.
 */
namespace Fareline.Game.Scenes.City;

public readonly record struct PropSpot(PropKind Kind, Placement Place);
