namespace Fareline.Game.Content;

/// <summary>Design data that checks its own values after loading; report problems with their JSON path.</summary>
public interface IValidated
{
    void Validate(ContentErrors errors);
}
