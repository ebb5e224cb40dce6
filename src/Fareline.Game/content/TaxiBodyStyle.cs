namespace Fareline.Game.Content;

/// <summary>The silhouette a taxi is built with.</summary>
public enum TaxiBodyStyle
{
    Sedan,
    Hatchback,
    Wagon,
    Van,
    Coupe,
    Limousine,
}
