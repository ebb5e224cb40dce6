namespace Fareline.Game.Common.Pictures;

/// <summary>The icons the game draws in code.</summary>
public enum IconKind
{
    Coin,
    Fuel,
    Wrench,
    Star,
    Heart,
    Play,
    Pause,
    Home,
    Gear,
    Lock,
    Check,
    Cross,
    ArrowLeft,
    ArrowRight,
    Taxi,
    Sound,
}
