namespace Fareline.Engine.Core;

/// <summary>
/// The pattern of a process-wide component: the first one survives scene loads, later copies that
/// arrive with other scenes remove themselves.
/// </summary>
public static class PersistentSingleton
{
    /// <summary>
    /// Call from the component's create step. True when <paramref name="self"/> is (or became) the
    /// instance and was made persistent; false when another live instance exists, in which case
    /// <paramref name="self"/>'s object is destroyed.
    /// </summary>
    public static bool Claim<T>(T self, ref T? instance) where T : Component
    {
        if (instance != null && instance != self && Component.Exists(instance))
        {
            self.Object.Destroy();
            return false;
        }
        instance = self;
        self.Object.MarkPersistent();
        return true;
    }
}
