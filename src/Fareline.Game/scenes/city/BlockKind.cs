/*
 * Labels what a CityBlock holds; Buildings, being first, is the default value.
 */
namespace Fareline.Game.Scenes.City;

public enum BlockKind
{
    Buildings,
    Park,
    FuelStation,
}
