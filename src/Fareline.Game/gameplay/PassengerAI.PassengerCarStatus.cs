namespace Fareline.Game.Gameplay;

public sealed partial class PassengerAI
{
    /// <summary>The passenger's boarding steps: to the door, open it, climb in, pull it shut, ride, climb out, shut it.</summary>
    public enum PassengerCarStatus
    {
        Idle = 0,
        OpenDoor = 1,
        inCar = 2,
        RollDoor = 3,
        Sit = 4,
        OutCar = 5,
        CloseDoor = 6,
    }
}
