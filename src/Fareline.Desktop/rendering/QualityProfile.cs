

namespace Fareline.Desktop.Rendering;

/// <summary>What the graphics quality levels change: how far the view reaches, shadow detail and anti-aliasing.</summary>
/// <param name="AntiAlias">Smooth edges with a pass over the finished 3D picture.</param>
internal readonly record struct QualityProfile(int Level, float DrawDistance, float ShadowDistance, int ShadowTextureSize, bool AntiAlias)
{
    public static QualityProfile For(int level) => Math.Clamp(level, 1, 3) switch
    {
        1 => new QualityProfile(1, 140f, 35f, 32, false),
        2 => new QualityProfile(2, 240f, 80f, 64, false),
        _ => new QualityProfile(3, 400f, 160f, 128, true),
    };
}
