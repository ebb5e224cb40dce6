namespace Fareline.Game.Dialogs;

/// <summary>The notice that no rewarded video is ready; the ads manager opens it. Every scene that offers videos carries one.</summary>
public sealed class Try_Again_Panel : NoticePanel<Try_Again_Panel>
{
}
