/*
 * Holds one status text as a constant, giving it one spelling.
 */
namespace Fareline.Game.Common.Constants;

public static class APIResponse
{
    public const string StatusSuccess = "success";
}
