namespace Fareline.Game.City;

/// <summary>Loose street furniture a taxi can knock about.</summary>
public enum PropKind
{
    Cone,
    Bin,
    Barrier,
}
