/*
 * Times whole host frames over 1,000 behaviours that override the frame step and 200 that don't,
 * each on its own object, so the figure covers dispatch with almost no work inside the steps.
 */
using Fareline.Engine.Core;
using Fareline.Engine.Hosting;

namespace Fareline.Bench;

/// <summary>A frame of an otherwise empty scene with 1,000 behaviours that each take a frame step.</summary>
public sealed class EngineFrameBench : IBenchmark
{
    public string Name => "engine-frame";

    public string Description => "one frame with 1,000 behaviours (frame step each)";

    public void Run(BenchReport report)
    {
        var headless = new HeadlessHost();
        for (int i = 0; i < 1000; i++) headless.Host.CreateObject("b" + i).AddComponent<Ticker>();
        for (int i = 0; i < 200; i++) headless.Host.CreateObject("idle" + i).AddComponent<Idle>();
        report.Measure("frame of 1,000 ticking + 200 idle behaviours", warmup: 600, iterations: 5000,
            () => headless.Host.RunFrame(HeadlessHost.DefaultFrameTime));
    }

    private sealed class Ticker : Behaviour
    {
        private float total;

        protected override void OnFrame() => total += Host.Clock.DeltaTime;
    }

    /// <summary>
    /// Overrides nothing, so its objects add to the scene's size without adding frame work.
    /// </summary>
    private sealed class Idle : Behaviour
    {
    }
}
