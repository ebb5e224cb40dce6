using Fareline.Engine.Core;

namespace Fareline.Game.Tests.Services;

/// <summary>A behaviour that only runs routines a test hands it (as a screen would run its own).</summary>
public sealed class RoutineRunner : Behaviour
{
}
