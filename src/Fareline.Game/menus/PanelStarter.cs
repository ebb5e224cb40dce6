using System.Collections;
using Fareline.Engine.Core;

namespace Fareline.Game.Menus;

/// <summary>
/// Runs the scene-start steps of panels that are built hidden (a hidden panel gets no start of its
/// own until it first shows), and hosts their timed routines. Lives on the always-active canvas.
/// </summary>
public sealed class PanelStarter : Behaviour
{
    private readonly List<Action> starts = new();
    private readonly List<Func<IEnumerator>> routines = new();

    public void Add(Action start) => starts.Add(start);

    public void AddRoutine(Func<IEnumerator> routine) => routines.Add(routine);

    protected override void OnBegin()
    {
        foreach (var start in starts) start();
        foreach (var routine in routines) StartRoutine(routine());
    }
}
