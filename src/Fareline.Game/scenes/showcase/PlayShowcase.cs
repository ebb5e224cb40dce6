using Fareline.Engine.Core;
using Fareline.Game.Common.Constants;
using Fareline.Game.Gameplay;
using Fareline.Game.Services;

namespace Fareline.Game.Scenes.Showcase;

/// <summary>
/// A showcase of the play scene: the real play scene with one behaviour more that plays it. Started
/// straight on a fresh data folder there was no menu to fill the tanks on its first run, so the
/// tanks never saved are filled first, and the drive it shows can go.
/// </summary>
internal static class PlayShowcase
{
    public static IEnumerable<float> Build<T>(GameContext context, string name) where T : Behaviour, new()
    {
        var prefs = context.Host.Prefs;
        var roster = PlayContentCache.For(context.Settings.ContentDirectory).Roster;
        for (int n = 0; n < roster.Taxis.Count; n++)
        {
            string key = ComposedKeys.CarFuel(n);
            if (!prefs.HasKey(key)) prefs.SetFloat(key, roster.Taxis[n].Tuning.Fuel);
        }
        foreach (float progress in new PlayAreaScene().Build(context)!) yield return progress * 0.95f;
        context.Host.CreateObject(name).AddComponent<T>();
        yield return 1f;
    }
}
