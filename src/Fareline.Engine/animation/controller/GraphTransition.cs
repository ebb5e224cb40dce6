namespace Fareline.Engine.Animation;

/// <summary>
/// Moves a layer to <see cref="To"/> when a bool parameter has a value: from one named state, or from
/// any other state when <see cref="From"/> is null.
/// </summary>
public sealed record GraphTransition(string? From, string To, string Parameter, bool Value);
