using Fareline.Engine.Core;
using Fareline.Engine.Ui;

namespace Fareline.Platform.Vehicle;

/// <summary>Writes a car's speed and gear into a label, e.g. "87 km/h  D"; the texts are made once, so frames allocate nothing.</summary>
public sealed class SpeedReadout : Behaviour
{
    private const int Fastest = 400;
    private readonly string[] forward = new string[Fastest + 1];
    private readonly string[] reverse = new string[Fastest + 1];
    private int shown = -1;
    private int shownGear = 1;

    public CarController? Car { get; set; }

    public Label? Label { get; set; }

    protected override void OnCreate()
    {
        for (int i = 0; i <= Fastest; i++)
        {
            forward[i] = i + " km/h  D";
            reverse[i] = i + " km/h  R";
        }
    }

    protected override void OnLateFrame()
    {
        if (Car == null || Label == null) return;
        int speed = Math.Clamp((int)MathF.Round(Car.Speed), 0, Fastest);
        if (speed == shown && Car.Gear == shownGear) return;
        shown = speed;
        shownGear = Car.Gear;
        Label.Text = shownGear == 0 ? forward[speed] : reverse[speed];
    }
}
