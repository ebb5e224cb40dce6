namespace Fareline.Game.Scenes.City;

/// <summary>How a ground-floor unit dresses its window.</summary>
public enum ShopStyle
{
    /// <summary>Shop window, sign and a striped awning over the pavement side.</summary>
    Awning,

    /// <summary>Shop window and sign only.</summary>
    Sign,

    /// <summary>A glazed lobby with a door and a canopy slab.</summary>
    Lobby,
}
