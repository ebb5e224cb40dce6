

namespace Fareline.Engine.Animation;

/// <summary>A named parameter of an animation graph and its starting value.</summary>
public readonly record struct GraphParameter(string Name, GraphParameterKind Kind, float Default = 0f);
