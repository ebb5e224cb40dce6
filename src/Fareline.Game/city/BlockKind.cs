/*
 * Tags a city block with what stands on its ground.
 */
namespace Fareline.Game.City;

public enum BlockKind
{
    Buildings,
    Park,
    FuelStation,
}
