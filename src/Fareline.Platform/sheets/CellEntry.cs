

namespace Fareline.Platform.Sheets;

/// <summary>One filled cell: row and column counted from 1, the value as the sheet shows it, and its address as title.</summary>
public readonly record struct CellEntry(int Row, int Column, string Value)
{
    /// <summary>The cell's address ("B3").</summary>
    public string Title => CellAddress.Format(Row, Column);
}
