using Fareline.Engine.Core;
using Fareline.Engine.Input;
using Fareline.Engine.Rendering;

namespace Fareline.Game.City;

/// <summary>The showcase's keys: F switches between the taxi's camera and the free camera. Fills the traffic when the scene starts.</summary>
public sealed class CityShowcaseControls : Behaviour
{
    public CityObjects? City { get; set; }

    public Camera? CarView { get; set; }

    public Camera? FreeView { get; set; }

    protected override void OnBegin()
    {
        City?.Traffic?.FillNow();
        City?.Pedestrians?.FillNow();
    }

    protected override void OnFrame()
    {
        if (!Host.Input.Pressed(Key.F) || CarView == null || FreeView == null) return;
        bool free = !FreeView.Enabled;
        if (free) FreeView.GetComponent<FreeCamera>()?.LookFrom(CarView.Transform.Position, CarView.Transform.EulerAngles.Y, -20f);
        FreeView.Enabled = free;
        CarView.Enabled = !free;
    }
}
