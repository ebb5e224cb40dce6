using System.Numerics;


namespace Fareline.Engine.Ui;

/// <summary>The pointer as a widget sees it, in window pixels.</summary>
public readonly record struct PointerEvent(Vector2 Position, Vector2 Delta, Vector2 PressPosition, float Scroll);
