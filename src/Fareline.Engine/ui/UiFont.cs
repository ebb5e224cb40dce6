namespace Fareline.Engine.Ui;

/// <summary>A font a text asks for by name; the desktop painter draws the bundled font for every name.</summary>
public sealed class UiFont
{
    public UiFont(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public override string ToString() => Name;
}
