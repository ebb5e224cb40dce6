/*
 * Names the screen edge a banner sits on; the default is Bottom.
 */
namespace Fareline.Platform.Ads;

public enum BannerPosition
{
    Bottom,
    Top,
}
