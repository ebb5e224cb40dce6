/*
 * Keeps the wording of the player's notices about the connection, reward videos and saving in one
 * place, as constants that need no set-up.
 */
namespace Fareline.Game.Common.Constants;

public static class Messages
{
    public const string NoInternetConnection = "Internet Connection not Available.";
    public const string TryAgain = "Video is not Available. Please try After Some Time.";
    public const string FullVideo = "Please Watch Full Video to get Reward !";
    public const string SaveMovedAside = "Your saved progress could not be read, so the game started a fresh save.";
    /// <summary>
    /// Ends in a colon, as SaveFailing does, so the file's location has to be shown after it.
    /// </summary>
    public const string SaveKeptAt = "The old save is kept, untouched, at:";
    public const string SaveMovedTitle = "A FRESH START";
    public const string SaveFailingTitle = "PROGRESS NOT SAVED";
    public const string SaveFailing = "Your progress can't be saved, so what you win now is lost when the game closes. The save file:";
}
