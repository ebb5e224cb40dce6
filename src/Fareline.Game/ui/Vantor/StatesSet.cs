namespace Vantor;

/// <summary>Which screen classes a switcher keeps a state for.</summary>
public enum StatesSet
{
    PortraitLandscape = 0,
    PhoneTablet = 1,
    PortraitLandscapePhoneTablet = 2,
}
