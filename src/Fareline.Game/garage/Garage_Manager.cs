using Fareline.Engine.Core;
using Fareline.Engine.Hosting;
using Fareline.Engine.Input;
using Fareline.Game.Common;
using Fareline.Game.Common.Constants;
using Fareline.Game.Dialogs;
using Fareline.Game.Gameplay.Screens.Fuel;
using Fareline.Game.Gameplay.Taxi;
using Fareline.Game.Services;

namespace Fareline.Game.Garage;

/// <summary>
/// The controller of the garage scene: the music and banner when it opens, the rate-us offer, and
/// the references its panels reach one another by. Other scenes' services (the ads manager's reward
/// dispatch) find the garage's panels through <see cref="instance"/> while the garage is loaded.
/// </summary>
public sealed class Garage_Manager : Behaviour
{
    public Header? header;

    public Choose_Car_Panel? choose_Car_Panel;

    /// <summary>The statistics screen, opened from the header.</summary>
    public Component? stats_Panel;

    /// <summary>The garage's fuel screen, opened from the header's empty-fuel warning.</summary>
    public Fuel_Panel? fuel_Panel;

    public Taxi_Customization_Panel? taxi_Customization_Panel;

    /// <summary>The set-up component of the taxi whose upgrade screen is open; the upgrade panels read its tables.</summary>
    public CarCustomization? carCustomizationScript;

    /// <summary>The rate-us prompt the garage offers on arrival after a drive.</summary>
    public Component? rateUs_Panel;

    /// <summary>Keyboard and gamepad use of the garage's panels, and the way back from the top one.</summary>
    public MenuNavigation? navigation;

    /// <summary>The controller of the loaded garage scene; null in every other scene.</summary>
    public static Garage_Manager? instance(GameHost host) => HostInstance<Garage_Manager>.Get(host);

    protected override void OnCreate() => HostInstance<Garage_Manager>.Set(this);

    protected override void OnBegin()
    {
        var prefs = Host.Prefs;
        var music = BGSound.Instance(Host);
        if (prefs.GetInt(PrefKeys.Sound) != 0) music?.bgStop();
        else music?.bgPlay();
        music?.playAreaStop();
        AdsManager.Instance(Host)?.HideBanner();
        if (prefs.GetInt(PrefKeys.RateClick) == 1 && prefs.GetInt(PrefKeys.RateUs) == 0 && rateUs_Panel != null)
        {
            rateUs_Panel.Open();
            prefs.SetInt(PrefKeys.RateClick, 0);
        }
    }

    /// <summary>Escape (the desktop's back key) or the pad's B goes back from whatever is on top.</summary>
    protected override void OnFrame()
    {
        var input = Host.Input;
        if (input.BackPressed || input.Pressed(GamepadButton.B)) navigation?.Back();
    }

    protected override void OnDestroyed()
    {
        HostInstance<Garage_Manager>.Release(this);
    }
}
