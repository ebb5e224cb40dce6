/*
 * Appends "label.step" to a journal as each overridden step runs, so recorders sharing one list
 * show the order of calls across objects.
 */
using Fareline.Engine.Core;

namespace Fareline.Engine.Tests.Core;

/// <summary>A behaviour that writes every step it gets into a shared journal.</summary>
internal class Recorder : Behaviour
{
    /// <summary>
    /// Starts as a list of its own, so steps that run before a test assigns the shared journal
    /// don't appear there.
    /// </summary>
    public List<string> Journal { get; set; } = new();

    public string Label { get; set; } = "";

    protected override void OnCreate() => Journal.Add($"{Label}.create");

    protected override void OnEnabled() => Journal.Add($"{Label}.enable");

    protected override void OnBegin() => Journal.Add($"{Label}.begin");

    protected override void OnFixedStep() => Journal.Add($"{Label}.fixed");

    protected override void OnFrame() => Journal.Add($"{Label}.frame");

    protected override void OnLateFrame() => Journal.Add($"{Label}.late");

    protected override void OnDisabled() => Journal.Add($"{Label}.disable");

    protected override void OnDestroyed() => Journal.Add($"{Label}.destroy");
}
