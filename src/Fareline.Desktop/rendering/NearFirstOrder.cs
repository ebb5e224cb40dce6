namespace Fareline.Desktop.Rendering;

/// <summary>Nearest first, so opaque surfaces in front fill the depth buffer before those they hide.</summary>
internal sealed class NearFirstOrder : IComparer<(int Index, float Distance)>
{
    public int Compare((int Index, float Distance) a, (int Index, float Distance) b) => a.Distance.CompareTo(b.Distance);
}
