namespace Fareline.Game.Common.Constants;

/// <summary>
/// Every tag the game's objects carry. Set and compare tags through these, never a typed text: a
/// misspelt tag would silently never match, and a misspelt constant does not compile.
/// </summary>
public static class SceneTags
{
    /// <summary>The driver's taxi and its body shell.</summary>
    public const string Player = "Player";

    /// <summary>Road surfaces and the ground: driving on them is no crash.</summary>
    public const string Road = "Road";

    /// <summary>Loose props and cones the taxi can knock about.</summary>
    public const string Obstacle = "Obstacle";

    /// <summary>The city's AI cars.</summary>
    public const string Vehicle = "Vehicle";

    /// <summary>Pedestrians, and a delivered passenger once it walks off.</summary>
    public const string Human = "Human";

    /// <summary>The waiting or riding passenger.</summary>
    public const string Passenger = "Passenger";

    /// <summary>The street places fares are picked up at and dropped off at.</summary>
    public const string Locations = "Locations";

    public const string FuelStation = "FuelStation";

    /// <summary>The taxi's driver door handle the driver walks to.</summary>
    public const string HandleTrigger = "HandleTrigger";

    /// <summary>The taxi's passenger door point the passenger walks to.</summary>
    public const string PassengerTrigger = "PassengerTrigger";

    public const string PickUpZone = "PickUpZone";

    public const string DropZone = "dropZone";
}
