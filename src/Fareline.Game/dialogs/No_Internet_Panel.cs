
using Fareline.Engine.Core;

namespace Fareline.Game.Dialogs;

/// <summary>
/// The no-internet notice: opened by the video and social buttons when there is no network, and by
/// the start scene while it waits for one. Every such scene carries its own.
/// </summary>
public sealed class No_Internet_Panel : NoticePanel<No_Internet_Panel>
{
    /// <summary>The notice's close button, hidden by the start scene while it waits for a network.</summary>
    public SceneObject? backObj;
}
