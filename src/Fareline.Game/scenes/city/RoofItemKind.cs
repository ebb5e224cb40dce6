/*
 * Picks how a roof item is drawn; kinds without their own case become air-unit boxes.
 */
namespace Fareline.Game.Scenes.City;

public enum RoofItemKind
{
    WaterTank,
    StairHut,
    AirUnit,
}
