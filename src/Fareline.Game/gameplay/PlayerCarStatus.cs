namespace Fareline.Game.Gameplay;

/// <summary>The driver's boarding steps; the same values as the passenger's (the driver uses 0 to 4).</summary>
public enum PlayerCarStatus
{
    Idle = 0,
    OpenDoor = 1,
    inCar = 2,
    RollDoor = 3,
    Sit = 4,
    OutCar = 5,
    CloseDoor = 6,
}
