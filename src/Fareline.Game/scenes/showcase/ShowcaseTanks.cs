using Fareline.Engine.Prefs;
using Fareline.Game.Common.Constants;
using Fareline.Game.Content;

namespace Fareline.Game.Scenes.Showcase;

/// <summary>
/// A showcase started straight on a fresh data folder has had no menu to fill the taxis' tanks on its
/// first run; it fills the tanks never saved, so the drive it shows can go.
/// </summary>
internal static class ShowcaseTanks
{
    public static void FillUnsaved(IPreferences prefs, TaxiRoster roster)
    {
        for (int n = 0; n < roster.Taxis.Count; n++)
        {
            string key = ComposedKeys.CarFuel(n);
            if (!prefs.HasKey(key)) prefs.SetFloat(key, roster.Taxis[n].Tuning.Fuel);
        }
    }
}
