using System.Numerics;
using Fareline.Engine.Rendering;

namespace Fareline.Game.Scenes.City;

/// <summary>
/// One ground-floor unit on a building's street face: <see cref="Base"/> is the middle of its bottom
/// edge on the wall, <see cref="Outward"/> the wall's normal (an axis direction).
/// </summary>
public readonly record struct ShopFront(Vector3 Base, Vector3 Outward, float Width, ShopStyle Style, Color4 Accent, int Building);
