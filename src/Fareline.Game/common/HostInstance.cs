using Fareline.Engine.Core;
using Fareline.Engine.Hosting;

namespace Fareline.Game.Common;

/// <summary>
/// The one <typeparamref name="T"/> a host publishes for the rest of the game to reach: a scene
/// controller's <c>instance</c>, a survivor's <c>Instance</c>. The slot is a system of the host, so
/// every lookup names the host it searches and two hosts (two tests at once) never see each other's.
/// </summary>
public sealed class HostInstance<T> where T : Component
{
    private T? value;

    /// <summary>The host's published <typeparamref name="T"/> while it lives; null when none was published or it was destroyed.</summary>
    public static T? Get(GameHost host)
    {
        var published = host.GetSystem<HostInstance<T>>()?.value;
        return published != null && Component.Exists(published) ? published : null;
    }

    /// <summary>The most recently published <typeparamref name="T"/>, even after it was destroyed.</summary>
    public static T? Last(GameHost host) => host.GetSystem<HostInstance<T>>()?.value;

    /// <summary>Publishes <paramref name="component"/> in its own host.</summary>
    public static void Set(T component) => Of(component.Host).value = component;

    /// <summary>Publishes <paramref name="component"/> (or nothing, for null) in <paramref name="host"/>.</summary>
    public static void Set(GameHost host, T? component) => Of(host).value = component;

    /// <summary>
    /// The survivor's claim (see <see cref="PersistentSingleton.Claim{T}"/>) on its host's slot: true when
    /// <paramref name="self"/> is the published one and persists; false when another lives, and
    /// <paramref name="self"/>'s object is destroyed.
    /// </summary>
    public static bool Claim(T self) => PersistentSingleton.Claim(self, ref Of(self.Host).value);

    /// <summary>Empties the slot when <paramref name="self"/> is the one published (its destroy step).</summary>
    public static void Release(T self)
    {
        var slot = self.Host.GetSystem<HostInstance<T>>();
        if (slot != null && slot.value == self) slot.value = null;
    }

    private static HostInstance<T> Of(GameHost host) => host.GetOrAddSystem(static _ => new HostInstance<T>());
}
