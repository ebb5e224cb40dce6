namespace Fareline.Game.Common.Constants;

/// <summary>
/// The name of every scene: what `--scene` takes and what the screens load. The scene classes take their
/// names from here, so a screen that opens a scene names it without depending on the scene's builder.
/// </summary>
public static class SceneNames
{
    public const string Start = "Start";
    public const string Splash = "Splash";
    public const string LoadingGarage = "Loading_Garage";
    public const string Garage = "Garage";
    public const string Loading = "Loading";
    public const string PlayArea = "PlayArea";
    public const string TestTrack = "TestTrack";
    public const string Showcase = "Showcase";
    public const string ShowcaseCrowd = "ShowcaseCrowd";
    public const string CityShowcase = "CityShowcase";
    public const string FareShowcase = "FareShowcase";
    public const string AdShowcase = "AdShowcase";
    public const string PromoShowcase = "PromoShowcase";
    public const string ScreensShowcase = "ScreensShowcase";
    public const string UiShowcase = "UiShowcase";
}
