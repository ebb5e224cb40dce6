namespace Fareline.Engine.Ui;

public enum GridConstraint
{
    /// <summary>As many columns and rows as fit the box.</summary>
    Flexible,

    FixedColumnCount,

    FixedRowCount,
}
