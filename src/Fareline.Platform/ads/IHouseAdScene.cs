using Fareline.Engine.Rendering;

namespace Fareline.Platform.Ads;

/// <summary>An animated picture that fills a house ad's stage; drawn every frame the ad is on screen.</summary>
public interface IHouseAdScene
{
    /// <summary>Draws the scene into <paramref name="area"/>, <paramref name="seconds"/> (real time) after the ad opened.</summary>
    void Draw(IPainter painter, RectF area, float seconds);
}
