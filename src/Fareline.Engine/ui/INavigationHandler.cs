namespace Fareline.Engine.Ui;

/// <summary>Gets the arrow keys first while focused; returns true to keep them (a slider moves its value).</summary>
public interface INavigationHandler
{
    bool OnNavigate(NavigationDirection direction);
}
