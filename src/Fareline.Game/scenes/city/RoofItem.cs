using System.Numerics;

namespace Fareline.Game.Scenes.City;

/// <summary>Something standing on a tower's roof: <see cref="Base"/> is the middle of its foot on the roof.</summary>
public readonly record struct RoofItem(RoofItemKind Kind, Vector3 Base, Vector3 Size, int Building);
