/*
 * Names the kinds of item that a roof can carry.
 */
namespace Fareline.Game.City;

public enum RoofItemKind
{
    WaterTank,
    StairHut,
    AirUnit,
}
