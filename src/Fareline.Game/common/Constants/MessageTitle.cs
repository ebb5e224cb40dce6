/*
 * Gathers the default captions for yes, no and OK buttons as constants.
 */
namespace Fareline.Game.Common.Constants;

public static class MessageTitle
{
    public const string DefaultAffirmativeButtonTitle = "Yes";
    public const string DefaultNegativeButtonTitle = "No";
    public const string DefaultOkButtonTitle = "OK";
}
