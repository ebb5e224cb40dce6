namespace Fareline.Game.Scenes.City;

/// <summary>Fixed street furniture on the pavements: looks only, nothing a car or a walker bumps into.</summary>
public enum FurnitureKind
{
    Lamp,
    Bench,
    LitterBin,
    BusShelter,
}
