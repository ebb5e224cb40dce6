using System.Collections;
using Fareline.Engine.Core;
using Fareline.Engine.Rendering;
using Fareline.Engine.Routines;

namespace Fareline.Game.Gameplay.Characters;

/// <summary>
/// Fades a whole character in and out: every part of it gets a material of its own on the first
/// use, whose opacity follows <see cref="SetAlpha"/>. Opaque again, the parts draw as before.
/// </summary>
public sealed class CharacterFade : Component
{
    private readonly List<Material> materials = new();
    private bool owned;

    /// <summary>The opacity last set, 0 to 255.</summary>
    public int Alpha { get; private set; } = 255;

    /// <summary>Sets every part's opacity (0 to 255); 255 draws the character opaque.</summary>
    public void SetAlpha(int alpha)
    {
        Own();
        Alpha = Math.Clamp(alpha, 0, 255);
        float a = Alpha / 255f;
        for (int i = 0; i < materials.Count; i++) materials[i].Alpha = a;
    }

    /// <summary>
    /// The dancers' fade-in, a routine: opacity rises by 8 every hundredth of a second until it passes
    /// 210, then the character is opaque. <paramref name="fade"/> may be absent (nothing to fade).
    /// </summary>
    public static IEnumerator FadeIn(CharacterFade? fade)
    {
        int alpha = 0;
        while (alpha <= 210)
        {
            yield return Wait.Seconds(0.01f);
            alpha += 8;
            fade?.SetAlpha(alpha);
        }
        fade?.SetAlpha(255);
    }

    private void Own()
    {
        if (owned) return;
        owned = true;
        var renderers = new List<MeshRenderer>();
        Object.GetComponentsInChildren(renderers, includeInactive: true);
        foreach (var renderer in renderers)
        {
            if (renderer.Material == null) continue;
            // Parts share their paint with other characters; the fade must touch this one only.
            var own = renderer.Material.Clone();
            renderer.Material = own;
            materials.Add(own);
        }
    }
}
