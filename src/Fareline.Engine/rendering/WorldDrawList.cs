namespace Fareline.Engine.Rendering;

/// <summary>Everything one camera draws in a frame; the lists are reused from frame to frame.</summary>
public sealed class WorldDrawList
{
    public List<DrawItem> Items { get; } = new(1024);

    public List<BlobShadowItem> Shadows { get; } = new(128);

    public Lighting Lighting { get; set; }

    public void Clear()
    {
        Items.Clear();
        Shadows.Clear();
    }
}
