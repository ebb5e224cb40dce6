using System.Numerics;
using Fareline.Engine.Rendering;

namespace Fareline.Engine.Ui;

/// <summary>What a graphic needs to draw itself: the painter, its box in window pixels, scale, opacity and turn.</summary>
public readonly record struct UiDrawArgs(IPainter Painter, RectF Screen, Vector2 Scale, float Alpha, float RotationDegrees, Vector2 Pivot);
