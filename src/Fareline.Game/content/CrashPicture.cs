namespace Fareline.Game.Content;

/// <summary>A crash picture drawn in code: a background colour and a symbol in the accent colour.</summary>
public sealed record CrashPicture(string Name, string Background, string Accent, CrashSymbol Symbol)
{
    internal void Validate(ContentErrors errors, string path)
    {
        ContentChecks.Text(errors, Name, path + ".name", 32);
        ContentChecks.Colour(errors, Background, path + ".background");
        ContentChecks.Colour(errors, Accent, path + ".accent");
    }
}
