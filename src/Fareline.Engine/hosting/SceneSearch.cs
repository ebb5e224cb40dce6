/*
 * Walks the active scene's roots, then the persistent ones, parent before children, handing
 * objects to a visitor that carries both the search key and the result. The walk stops at the
 * first Visit that returns true, and the caller then reads Found from its own struct; a visitor
 * passed by value would lose it. ByTag and ByComponent collect instead when the caller sets All
 * beforehand: they keep returning false, so the walk runs through both scenes.
 */
using Fareline.Engine.Core;
using Fareline.Engine.Scenes;

namespace Fareline.Engine.Hosting;

/// <summary>
/// Depth-first walks over the active and persistent scenes for the host's finds. Each find is a
/// small struct visitor passed by reference, so a search allocates nothing whatever it looks for.
/// </summary>
internal static class SceneSearch
{
    public interface IVisitor
    {
        /// <summary>Looks at one object; true ends the walk.</summary>
        bool Visit(SceneObject obj);
    }

    public static void Walk<TVisitor>(SceneDirector scenes, ref TVisitor visitor, bool includeInactive) where TVisitor : struct, IVisitor
    {
        // A match here skips the persistent scene, so an active object wins over a persistent one
        // that also matches.
        if (WalkRoots(scenes.Active.Roots, ref visitor, includeInactive)) return;
        WalkRoots(scenes.Persistent.Roots, ref visitor, includeInactive);
    }

    private static bool WalkRoots<TVisitor>(IReadOnlyList<SceneObject> roots, ref TVisitor visitor, bool includeInactive) where TVisitor : struct, IVisitor
    {
        for (int i = 0; i < roots.Count; i++)
            if (WalkTree(roots[i], ref visitor, includeInactive)) return true;
        return false;
    }

    private static bool WalkTree<TVisitor>(SceneObject obj, ref TVisitor visitor, bool includeInactive) where TVisitor : struct, IVisitor
    {
        // Returning here drops the whole subtree, not just this object. Destroyed objects are
        // skipped even when includeInactive is true.
        if (obj.IsDestroyed || (!includeInactive && !obj.ActiveInHierarchy)) return false;
        if (visitor.Visit(obj)) return true;
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
            if (WalkTree(children[i].Object, ref visitor, includeInactive)) return true;
        return false;
    }

    public struct ByName : IVisitor
    {
        public string Name;
        public SceneObject? Found;

        public bool Visit(SceneObject obj)
        {
            if (!string.Equals(obj.Name, Name, StringComparison.Ordinal)) return false;
            Found = obj;
            return true;
        }
    }

    public struct ByTag : IVisitor
    {
        public string Tag;
        public SceneObject? Found;
        public List<SceneObject>? All;

        /// <summary>
        /// Without a list the first match goes to Found; with one, Found stays null.
        /// </summary>
        public bool Visit(SceneObject obj)
        {
            if (!obj.CompareTag(Tag)) return false;
            if (All == null)
            {
                Found = obj;
                return true;
            }
            All.Add(obj);
            return false;
        }
    }

    public struct ByComponent<T> : IVisitor where T : class
    {
        public T? Found;
        public List<T>? All;

        public bool Visit(SceneObject obj)
        {
            if (All != null)
            {
                obj.GetComponents(All);
                return false;
            }
            Found = obj.GetComponent<T>();
            return Found != null;
        }
    }
}
