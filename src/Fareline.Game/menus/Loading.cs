using System.Collections;
using Fareline.Engine.Core;
using Fareline.Engine.Routines;
using Fareline.Engine.Scenes;
using Fareline.Engine.Ui;
using Fareline.Game.Common.Constants;

namespace Fareline.Game.Menus;

/// <summary>
/// The component of a loading scene: shows "Loading" with one to five dots and, after
/// <see cref="timeToLoadScene"/> seconds, loads <see cref="sceneName"/> in the background with a
/// progress bar. Its screen is built by <see cref="Menus.LoadingLayout"/>.
/// </summary>
public sealed class Loading : Behaviour
{
    public float timeToLoadScene = 3f;

    public string loadingText = "";

    public string sceneName = SceneNames.LoadingGarage;

    /// <summary>Shows <see cref="loadingText"/>.</summary>
    public Label? label;

    /// <summary>The bar whose fill follows the load.</summary>
    public Image? bar;

    private SceneLoad? load;

    public float Progress => load?.Progress ?? 0f;

    public IEnumerator LoadingTextAnim()
    {
        while (true)
        {
            loadingText = "Loading";
            for (int i = 0; i < 5; i++)
            {
                loadingText += ".";
                yield return Wait.Seconds(0.5f);
            }
            loadingText = "";
        }
    }

    protected override void OnLateFrame()
    {
        if (bar != null) bar.FillAmount = MathF.Max(0.02f, Progress);
        if (label != null && !ReferenceEquals(label.Text, loadingText)) label.Text = loadingText;
    }

    protected override void OnBegin()
    {
        StartRoutine(LoadingTextAnim());
        StartRoutine(LoadAfterWait());
    }

    private IEnumerator LoadAfterWait()
    {
        yield return Wait.Seconds(timeToLoadScene);
        if (!Host.Scenes.IsRegistered(sceneName))
        {
            Host.Log.Error($"The loading screen's target scene '{sceneName}' does not exist.");
            yield break;
        }
        load = Host.Scenes.LoadAsync(sceneName);
    }
}
