namespace Fareline.Desktop.Rendering;

/// <summary>Farthest first, so blended surfaces cover what lies behind them.</summary>
internal sealed class TransparentOrder : IComparer<(int Index, float Distance)>
{
    public int Compare((int Index, float Distance) a, (int Index, float Distance) b) => b.Distance.CompareTo(a.Distance);
}
