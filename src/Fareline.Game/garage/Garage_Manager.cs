using Fareline.Engine.Core;
using Fareline.Game.Gameplay.Panels;

namespace Fareline.Game.Garage;

/// <summary>
/// The controller of the garage scene. Other scenes' services (the ads manager's reward dispatch)
/// find the garage's panels through <see cref="instance"/> while the garage is loaded.
/// </summary>
public sealed class Garage_Manager : Behaviour
{
    private static Garage_Manager? current;

    /// <summary>The garage's fuel screen, opened from the header's empty-fuel warning.</summary>
    public Fuel_Panel? fuel_Panel;

    /// <summary>The controller of the loaded garage scene; null in every other scene.</summary>
    public static Garage_Manager? instance
    {
        get => current != null && Exists(current) ? current : null;
        set => current = value;
    }

    protected override void OnCreate() => instance = this;

    protected override void OnDestroyed()
    {
        if (current == this) current = null;
    }
}
