using Fareline.Engine.Core;
using Fareline.Engine.Ui;

namespace Fareline.Game.Common;

/// <summary>A generic message dialog: a title, a close button and yes / no / OK buttons with their labels.</summary>
public sealed class UtilityMessagePanel : Behaviour
{
    public Label? txtTitle { get; set; }

    public Button? btnClose { get; set; }

    public Button? btnAffirmativeAction { get; set; }

    public Button? btnNegativeAction { get; set; }

    public Button? btnOK { get; set; }

    public Label? txtAffirmativeButton { get; set; }

    public Label? txtNegativeButton { get; set; }

    public Label? txtOKButton { get; set; }

    /// <summary>Hides the dialog.</summary>
    public void OnCloseButtonTap() => Object.SetActive(false);
}
