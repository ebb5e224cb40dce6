namespace Fareline.Game.Content;

/// <summary>The loose street furniture a career level places.</summary>
public enum CareerPropKind
{
    Cone,
    Barrier,
    Crate,
}
