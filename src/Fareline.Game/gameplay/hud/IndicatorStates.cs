namespace Fareline.Game.Gameplay.Hud;

/// <summary>The car controller's indicator states.</summary>
public static class IndicatorStates
{
    public const int Off = 0;
    public const int Right = 1;
    public const int Left = 2;
}
