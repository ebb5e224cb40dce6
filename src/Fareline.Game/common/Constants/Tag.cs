namespace Fareline.Game.Common.Constants;

/// <summary>Kept empty on purpose: tags are the scene's own texts ("Player", "Road"...).</summary>
public static class Tag
{
}
