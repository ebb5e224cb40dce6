namespace Fareline.Platform.Vehicle;

/// <summary>What a piece of a vehicle's body is, so each can take its own colour or its own mesh.</summary>
public enum VehiclePart
{
    /// <summary>The painted panels: the lower body with its wheel arches, the roof and the mirrors.</summary>
    Paint,
    Glass,
    /// <summary>Bumpers and the sills' strip.</summary>
    Trim,
    /// <summary>The roof sign.</summary>
    Sign,
    Headlight,
    Grille,
    /// <summary>Tail lights, which brighten while braking.</summary>
    TailLight,
    /// <summary>Reversing lights, lit in reverse gear.</summary>
    ReverseLight,
}
