using System.Numerics;
using Fareline.Engine.Core;
using Fareline.Engine.Ui;
using Fareline.Platform.Vehicle;
using Vantor;

namespace Fareline.Game.Gameplay.Hud;

/// <summary>
/// The on-screen driving controls of the chosen steering scheme: gas and brake pedals always, the
/// arrow buttons for the touch scheme, the steering wheel for the wheel scheme and a hint for tilt.
/// Every frame it hands the held buttons to the player car's driving input and turns the wheel
/// picture with the wheel. In the tilt scheme the brake moves to the free left corner; its own place
/// for the window's shape (its switcher's state) comes back whenever another scheme is shown.
/// </summary>
public sealed class DrivingControls : Behaviour
{
    public Button? gas;

    public Button? brake;

    public Button? left;

    public Button? right;

    public SceneObject? arrows;

    public RawImage? steeringWheel;

    public SceneObject? tiltHint;

    /// <summary>What the gas pedal's squash follows.</summary>
    public HeldPedal? gasPedal;

    public HeldPedal? brakePedal;

    public IHudSession? session;

    private int shownScheme = -1;
    private bool shownLandscape;

    protected override void OnFrame()
    {
        var settings = DrivingInputSettings.Of(Host);
        int scheme = settings.UseMobileInput ? (int)settings.Scheme : -1;
        bool landscape = Host.Screen.Width > Host.Screen.Height;
        if (scheme != shownScheme || landscape != shownLandscape) ShowScheme(scheme, landscape);

        var input = PlayerInput();
        if (input == null)
        {
            ShowDriven(false, false);
            return;
        }
        var buttons = input.Buttons;
        buttons.Gas = gas != null && gas.IsPressed;
        buttons.Brake = brake != null && brake.IsPressed;
        bool touch = scheme == (int)MobileInputScheme.TouchScreen;
        buttons.Left = touch && left != null && left.IsPressed;
        buttons.Right = touch && right != null && right.IsPressed;
        if (steeringWheel != null && scheme == (int)MobileInputScheme.SteeringWheel)
        {
            var r = steeringWheel.RectTransform.ScreenRect;
            input.WheelCenter = new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
            steeringWheel.RectTransform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, input.Wheel.Angle * (MathF.PI / 180f));
        }
        // Reading the input here (once a frame, whoever asks first) takes in the buttons just set, so
        // the pedals squash in the same frame for W, the arrows and the triggers as for a touch.
        input.Sample();
        ShowDriven(input.Gas > 0f, input.Brake > 0f);
    }

    protected override void OnDisabled()
    {
        // Nothing stays held behind the pause screen or the end screens.
        PlayerInput()?.ReleaseAll();
        ShowDriven(false, false);
    }

    private void ShowDriven(bool gasDriven, bool brakeDriven)
    {
        if (gasPedal != null) gasPedal.Driven = gasDriven;
        if (brakePedal != null) brakePedal.Driven = brakeDriven;
    }

    private DrivingInput? PlayerInput() => CarController.ActivePlayer(Host)?.Input;

    private void ShowScheme(int scheme, bool landscape)
    {
        shownScheme = scheme;
        shownLandscape = landscape;
        if (SceneObject.Exists(arrows)) arrows!.SetActive(scheme == (int)MobileInputScheme.TouchScreen);
        if (steeringWheel != null) steeringWheel.Object.SetActive(scheme == (int)MobileInputScheme.SteeringWheel);
        if (SceneObject.Exists(tiltHint)) tiltHint!.SetActive(scheme == (int)MobileInputScheme.Gyro);
        if (SceneObject.Exists(gas?.Object)) gas!.Object.SetActive(scheme >= 0);
        if (SceneObject.Exists(brake?.Object)) brake!.Object.SetActive(scheme >= 0);
        PlaceBrake(scheme == (int)MobileInputScheme.Gyro);
    }

    private void PlaceBrake(bool leftCorner)
    {
        if (brake == null) return;
        // The switcher holds the brake's place for each window shape; it may not have had its pass for a
        // just turned window yet, so let it catch up, then put that place back before any mirroring.
        var home = brake.Object.GetComponent<RectTransformSwitcher>();
        if (home == null) return;
        var rect = brake.Rect;
        var squash = rect.LocalScale;
        home.Process();
        home.Use();
        rect.LocalScale = squash;
        if (!leftCorner) return;
        // Mirrored into the other bottom corner.
        rect.Set(new Vector2(1f - rect.AnchorMin.X, rect.AnchorMin.Y), new Vector2(1f - rect.AnchorMax.X, rect.AnchorMax.Y),
            new Vector2(1f - rect.Pivot.X, rect.Pivot.Y), new Vector2(-rect.AnchoredPosition.X, rect.AnchoredPosition.Y), rect.SizeDelta);
    }
}
