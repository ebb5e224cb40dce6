using System.Numerics;
using Fareline.Engine.Core;
using Fareline.Engine.Ui;

namespace Fareline.Game.Ui;

/// <summary>Squashes an on-screen pedal while it is held and lets it spring back when released.</summary>
public sealed class ScaleRawimage : Behaviour
{
    private float input;
    private float sensitivity = 5f;
    private float gravity = 2f;
    private float scaleY;
    private IPressable? UI;

    public float Input => input;

    public float Sensitivity { get => sensitivity; set => sensitivity = value; }

    public float Gravity { get => gravity; set => gravity = value; }

    /// <summary>What the squash follows; unset, the pressable on the same object (its button).</summary>
    public IPressable? Source { get => UI; set => UI = value; }

    protected override void OnBegin()
    {
        input = 0.5f;
        scaleY = 0.7f;
        UI ??= GetComponent<IPressable>();
    }

    protected override void OnFrame()
    {
        float dt = Host.Clock.FrameDeltaTime;
        bool pressed = UI != null && UI.IsPressed;
        if (pressed && input > 0.2f)
        {
            input -= dt * sensitivity;
            Transform.LocalScale = new Vector3(1.2f, scaleY + input, 1.2f);
        }
        else if (!pressed && input < 0.49f)
        {
            input += dt * gravity;
            Transform.LocalScale = new Vector3(1.2f, scaleY + input, 1.2f);
        }
        // The clamp acts on the next frame's value; the scale just set stays as it is.
        if (input < 0.2f) input = 0.2f;
        if (input > 0.5f) input = 0.5f;
    }
}
