using Fareline.Engine.Core;
using Fareline.Engine.Hosting;

namespace Fareline.Game.Services;

/// <summary>
/// The rewarded screens of a host's loaded scenes, which the ads manager asks when a video has been
/// watched: every <see cref="RewardScene.Any"/> screen that wants a reward is paid, and besides them
/// the first one of the loaded scene, by turn. A screen joins when its scene starts; the screens of
/// an unloaded scene are passed over and dropped when the next one joins.
/// </summary>
public sealed class RewardedScreens
{
    private readonly List<IRewardedScreen> screens = [];

    public static RewardedScreens Of(GameHost host) => host.GetOrAddSystem(static _ => new RewardedScreens());

    public int Count => screens.Count;

    public void Add(IRewardedScreen screen)
    {
        screens.RemoveAll(static s => !Live(s));
        if (!screens.Contains(screen)) screens.Add(screen);
    }

    /// <summary>Every scene-independent screen that wants a reward, in the order they joined.</summary>
    public void PayAnywhere(Action<IRewardedScreen> pay)
    {
        for (int i = 0; i < screens.Count; i++)
        {
            var screen = screens[i];
            if (screen.RewardScene == RewardScene.Any && Live(screen) && screen.WantsReward) pay(screen);
        }
    }

    /// <summary>The screen of <paramref name="scene"/> with the lowest turn that wants a reward; null when none does.</summary>
    public IRewardedScreen? FirstWanting(RewardScene scene)
    {
        IRewardedScreen? first = null;
        for (int i = 0; i < screens.Count; i++)
        {
            var screen = screens[i];
            if (screen.RewardScene != scene || !Live(screen) || !screen.WantsReward) continue;
            if (first == null || screen.RewardTurn < first.RewardTurn) first = screen;
        }
        return first;
    }

    private static bool Live(IRewardedScreen screen) => screen is not Component component || Component.Exists(component);
}
