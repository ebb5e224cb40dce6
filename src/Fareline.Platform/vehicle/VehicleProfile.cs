namespace Fareline.Platform.Vehicle;

/// <summary>
/// A body's side profile as fractions of its length from the nose: the bonnet, the windscreen's
/// run, the roof and the rear window; what is left is the boot. The drops lower the nose and the
/// tail below the waist line, and the roof is a painted slab that thick over the glass.
/// </summary>
public sealed record VehicleProfile(
    float Bonnet,
    float Windscreen,
    float Roof,
    float RearWindow,
    float NoseDrop,
    float TailDrop,
    float RoofThickness)
{
    /// <summary>A saloon: long bonnet, three boxes, a boot of its own.</summary>
    public static VehicleProfile Saloon { get; } = new(0.26f, 0.14f, 0.28f, 0.12f, 0.08f, 0.04f, 0.07f);

    public static VehicleProfile Hatchback { get; } = new(0.24f, 0.16f, 0.38f, 0.17f, 0.1f, 0.02f, 0.07f);

    public static VehicleProfile Wagon { get; } = new(0.24f, 0.13f, 0.52f, 0.07f, 0.08f, 0.02f, 0.07f);

    /// <summary>A van: a stub of a bonnet, a steep windscreen and a roof over nearly the whole length.</summary>
    public static VehicleProfile Van { get; } = new(0.12f, 0.15f, 0.68f, 0.03f, 0.1f, 0.0f, 0.14f);

    /// <summary>A coupe: long low nose, a raked windscreen, a short roof and a fastback.</summary>
    public static VehicleProfile Coupe { get; } = new(0.32f, 0.2f, 0.17f, 0.17f, 0.14f, 0.06f, 0.06f);

    public static VehicleProfile Limousine { get; } = new(0.22f, 0.1f, 0.47f, 0.1f, 0.08f, 0.04f, 0.07f);

    /// <summary>Where the boot starts, as a fraction of the length from the nose.</summary>
    public float BootStart => Bonnet + Windscreen + Roof + RearWindow;

    internal void Check()
    {
        if (Bonnet <= 0f || Windscreen <= 0f || Roof <= 0f || RearWindow <= 0f || BootStart > 1f)
            throw new ArgumentException($"A body profile needs positive parts that fit in its length, not {this}.");
    }
}
