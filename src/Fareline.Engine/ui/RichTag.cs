namespace Fareline.Engine.Ui;

/// <summary>The rich-text tags a label understands.</summary>
internal enum RichTag
{
    None,
    BoldOn,
    BoldOff,
    ItalicOn,
    ItalicOff,
    ColorOn,
    ColorOff,
}
