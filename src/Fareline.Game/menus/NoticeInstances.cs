using Fareline.Engine.Core;
using Fareline.Game.Dialogs;

namespace Fareline.Game.Menus;

/// <summary>Publishes the scene's notices when the scene starts; they start hidden, so they cannot do it themselves.</summary>
public sealed class NoticeInstances : Behaviour
{
    public Try_Again_Panel? tryAgain;

    public No_Internet_Panel? noInternet;

    protected override void OnCreate()
    {
        tryAgain?.Publish();
        noInternet?.Publish();
    }
}
