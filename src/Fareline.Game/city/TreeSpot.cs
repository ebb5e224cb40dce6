/*
 * Pairs the position of a tree with its height.
 */
using System.Numerics;

namespace Fareline.Game.City;

public readonly record struct TreeSpot(Vector3 Position, float Height);
