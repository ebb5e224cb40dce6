namespace Fareline.Engine.Backends;

/// <summary>Where a link to open comes from, which decides what it may be.</summary>
public enum LinkOrigin
{
    /// <summary>Design data, feeds, ads, settings: web pages only.</summary>
    Outside,

    /// <summary>The game's own feedback form, which alone may open a mail.</summary>
    FeedbackForm,
}
