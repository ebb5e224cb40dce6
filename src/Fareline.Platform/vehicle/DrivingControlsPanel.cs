using Fareline.Engine.Core;

namespace Fareline.Platform.Vehicle;

/// <summary>Shows the on-screen controls of the chosen scheme: arrows or the wheel on the left, the pedals on the right.</summary>
public sealed class DrivingControlsPanel : Behaviour
{
    private bool shown = true;
    private MobileInputScheme shownScheme = (MobileInputScheme)(-1);

    public DrivingInput? Input { get; set; }

    public SceneObject? Arrows { get; set; }

    public SceneObject? Wheel { get; set; }

    public SceneObject? Pedals { get; set; }

    protected override void OnLateFrame()
    {
        var settings = DrivingInputSettings.Of(Host);
        bool show = settings.UseMobileInput;
        if (show == shown && settings.Scheme == shownScheme) return;
        shown = show;
        shownScheme = settings.Scheme;
        // Nothing stays pressed under a control that disappears.
        Input?.ReleaseAll();
        Arrows?.SetActive(show && settings.Scheme == MobileInputScheme.TouchScreen);
        Wheel?.SetActive(show && settings.Scheme == MobileInputScheme.SteeringWheel);
        Pedals?.SetActive(show);
    }
}
