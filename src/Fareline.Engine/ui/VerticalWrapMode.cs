namespace Fareline.Engine.Ui;

/// <summary>What a text does with lines below its box.</summary>
public enum VerticalWrapMode
{
    /// <summary>Drop the lines that do not fit entirely.</summary>
    Truncate,

    /// <summary>Draw every line, past the box if need be.</summary>
    Overflow,
}
