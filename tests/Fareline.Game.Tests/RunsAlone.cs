namespace Fareline.Game.Tests;

/// <summary>
/// Tests that measure the whole process (its allocated bytes) and so run after the parallel ones,
/// with nothing else beside them.
/// </summary>
[CollectionDefinition(nameof(RunsAlone), DisableParallelization = true)]
public sealed class RunsAlone;
