namespace Vantor;

/// <summary>One saved state of a switcher, for one screen class. A clean state was never recorded and is never applied.</summary>
public abstract class StateData
{
    private readonly string id = string.Empty;
    private bool clean = true;

    protected StateData(string id)
    {
        this.id = id ?? string.Empty;
    }

    public string Id => id;

    public bool Clean
    {
        get => clean;
        set => clean = value;
    }
}
