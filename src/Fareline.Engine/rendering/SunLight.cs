using Fareline.Engine.Core;

namespace Fareline.Engine.Rendering;

/// <summary>The one directional light of a scene; it shines along its object's forward direction.</summary>
public sealed class SunLight : Component
{
    public Color4 Color { get; set; } = new(1f, 0.96f, 0.88f);

    public Color4 Ambient { get; set; } = new(0.42f, 0.45f, 0.52f);

    protected override void OnEnabled() => Host.RenderWorld.Sun = this;

    protected override void OnDisabled()
    {
        if (Host.RenderWorld.Sun == this) Host.RenderWorld.Sun = null;
    }
}
