namespace Fareline.Engine.Prefs;

/// <summary>The store file is a database, but not one this game wrote: wrong layout or rows it cannot read.</summary>
internal sealed class StoreFormatException : Exception
{
    public StoreFormatException(string message)
        : base(message)
    {
    }
}
