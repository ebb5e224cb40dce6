namespace Fareline.Platform.Sheets;

/// <summary>How many more filled cells a workbook may have; shared by the threads reading its worksheets.</summary>
internal sealed class CellBudget
{
    private int left;

    public CellBudget(int cells)
    {
        left = cells;
    }

    /// <summary>False once the workbook has used up its cells.</summary>
    public bool Take() => Interlocked.Decrement(ref left) >= 0;
}
