using Fareline.Engine.Core;

namespace Vantor;

/// <summary>
/// Records layouts into switchers from code, the way a layout is authored by hand: lay a panel out
/// for one screen class, record; lay it out for the next, record. The layout is left showing the
/// state recorded last, and that id is saved as each switcher's current one.
/// </summary>
public static class StateRecorder
{
    /// <summary>Records every switcher at or below <paramref name="root"/> (inactive ones too) whose set kind has the id.</summary>
    public static int Record(SceneObject root, string stateId)
    {
        var switchers = new List<Switcher>();
        root.GetComponentsInChildren(switchers, includeInactive: true);
        int recorded = 0;
        foreach (var switcher in switchers)
        {
            if (!HasId(switcher.CurrentStatesSet, stateId)) continue;
            switcher.RecordAs(stateId);
            recorded++;
        }
        return recorded;
    }

    /// <summary>Lays out and records the portrait state, then the landscape one (which the layout then shows).</summary>
    public static void RecordPortraitAndLandscape(SceneObject root, Action<bool> layOut)
    {
        layOut(false);
        Record(root, OrientationChangeHandler.PortraitId);
        layOut(true);
        Record(root, OrientationChangeHandler.LandscapeId);
    }

    private static bool HasId(StatesSet set, string id)
    {
        foreach (var known in OrientationChangeHandler.IdsOf(set))
            if (known == id) return true;
        return false;
    }
}
