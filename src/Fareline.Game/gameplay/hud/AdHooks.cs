namespace Fareline.Game.Gameplay.Hud;

/// <summary>
/// Where the play screens find the ads manager. Null while none runs: every call is then skipped,
/// as the screens skip their ad steps when the ads manager does not exist.
/// </summary>
public static class AdHooks
{
    public static IAdHooks? Current { get; set; }
}
