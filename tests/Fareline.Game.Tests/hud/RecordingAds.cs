/*
 * Implements the ad hooks by appending each call's own name to one list, in call order, and
 * showing nothing.
 */
using Fareline.Game.Gameplay.Hud;

namespace Fareline.Game.Tests.Hud;

internal sealed class RecordingAds : IAdHooks
{
    public List<string> Calls { get; } = new();

    public void HideBanner() => Calls.Add(nameof(HideBanner));

    public void ShowBannerTop() => Calls.Add(nameof(ShowBannerTop));

    public void Show_I() => Calls.Add(nameof(Show_I));

    public void Show_R() => Calls.Add(nameof(Show_R));
}
