namespace Fareline.Engine.Ui;

/// <summary>What a text does with lines wider than its box.</summary>
public enum HorizontalWrapMode
{
    /// <summary>Break lines between words to fit the width.</summary>
    Wrap,

    /// <summary>Let lines run past the box.</summary>
    Overflow,
}
