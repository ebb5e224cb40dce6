/*
 * Checks how the fog distances adapt to the draw distance, first on RenderSettings alone and then
 * in the draw list that a headless host produces after one step.
 */
using Fareline.Engine.Core;
using Fareline.Engine.Hosting;
using Fareline.Engine.Rendering;

namespace Fareline.Engine.Tests.Rendering;

public sealed class RenderSettingsTests
{
    /// <summary>
    /// The expected values let the fog end no later than 95 % of the view and shrink the start by
    /// the same ratio. A view of 240 gives an end of 228 and a start of 90 * 228 / 320 = 64.125.
    /// Fog that already ends nearer keeps its values, and an end of zero stays zero.
    /// </summary>
    [Theory]
    [InlineData(400f, 90f, 320f, 90f, 320f)]
    [InlineData(240f, 90f, 320f, 64.125f, 228f)]
    [InlineData(140f, 90f, 320f, 37.40625f, 133f)]
    [InlineData(140f, 20f, 100f, 20f, 100f)]
    [InlineData(300f, 0f, 0f, 0f, 0f)]
    public void The_fog_closes_in_with_a_shorter_view_so_nothing_is_cut_off_in_the_open(float view, float start, float end, float visibleStart, float visibleEnd)
    {
        var settings = new RenderSettings { DrawDistance = view, FogStart = start, FogEnd = end };
        Assert.Equal(visibleStart, settings.VisibleFogStart, 3);
        Assert.Equal(visibleEnd, settings.VisibleFogEnd, 3);
    }

    [Fact]
    public void The_renderer_is_handed_the_fog_as_drawn()
    {
        var headless = new HeadlessHost();
        var host = headless.Host;
        host.RenderWorld.Settings.DrawDistance = 140f;
        host.RenderWorld.Settings.FogStart = 90f;
        host.RenderWorld.Settings.FogEnd = 320f;
        host.CreateObject("eye").AddComponent<Camera>();
        headless.Step();
        var lighting = host.RenderWorld.LastDrawList.Lighting;
        Assert.Equal((37.40625f, 133f), (lighting.FogStart, lighting.FogEnd));
    }
}
