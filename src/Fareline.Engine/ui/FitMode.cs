/*
 * Lists the sizing choices: no constraint, minimum size or preferred size.
 */
namespace Fareline.Engine.Ui;

public enum FitMode
{
    Unconstrained,
    MinSize,
    PreferredSize,
}
