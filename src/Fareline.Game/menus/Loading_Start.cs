using System.Globalization;
using Fareline.Engine.Animation;
using Fareline.Engine.Core;
using Fareline.Engine.Hosting;
using Fareline.Engine.Input;
using Fareline.Engine.Scenes;
using Fareline.Engine.Ui;
using Fareline.Game.Common;
using Fareline.Game.Scenes;

namespace Fareline.Game.Menus;

/// <summary>
/// The start scene's screen: the title, a waiting line, then the play graphic, then the progress of
/// the menu's load as a bar and a percentage. The menu's load starts five seconds after the play
/// graphic appears, or at once when the player presses it (a click, Enter, Space or the pad's A).
/// </summary>
public sealed class Loading_Start : Behaviour
{
    public const string PlayClip = "Play";

    private int shownPercent = -1;

    /// <summary>The play graphic's animation; its object is the graphic.</summary>
    public ClipPlayer? playAnim;

    /// <summary>Kept with the screen; not used.</summary>
    public ClipPlayer? posterAnim;

    /// <summary>The bar whose fill shows the progress.</summary>
    public Image? loadingImage;

    /// <summary>The progress group, shown once the load starts.</summary>
    public SceneObject? loadingObj;

    /// <summary>The percentage.</summary>
    public Label? loadingText;

    /// <summary>The waiting line the start sequence hides when it is ready.</summary>
    public Label? loadingTxt;

    /// <summary>The design-data download's line, shown while it runs.</summary>
    public Label? syncTxt;

    /// <summary>The menu's pending load.</summary>
    public SceneLoad? asyncOperation;

    /// <summary>The loading screen of the start scene; null elsewhere.</summary>
    public static Loading_Start? instance(GameHost host) => HostInstance<Loading_Start>.Get(host);

    /// <summary>Starts loading the menu (once) and shows its progress in place of the play graphic.</summary>
    public void Play()
    {
        if (loadingObj == null || loadingObj.ActiveSelf) return;
        asyncOperation = Host.Scenes.LoadAsync(SplashScene.SceneName);
        loadingObj.SetActive(true);
        playAnim?.Object.SetActive(false);
        ShowProgress(0f);
    }

    /// <summary>Brings the play graphic on and starts its animation.</summary>
    public void ShowPlay()
    {
        if (playAnim == null) return;
        playAnim.Object.SetActive(true);
        playAnim.Play(PlayClip);
    }

    /// <summary>
    /// The progress line: 9 points ahead of the load, so an untouched load already reads 09%. Capped at
    /// 100%, since a load that has finished would otherwise read 109%.
    /// </summary>
    public static string ProgressText(float progress) => ShownPercent(progress).ToString("00", CultureInfo.InvariantCulture) + "%";

    protected override void OnCreate() => HostInstance<Loading_Start>.Set(this);

    protected override void OnFrame()
    {
        ShowSync();
        if (loadingObj != null && loadingObj.ActiveSelf)
        {
            ShowProgress(asyncOperation?.Progress ?? 0f);
            return;
        }
        if (playAnim == null || !playAnim.Object.ActiveSelf) return;
        var input = Host.Input;
        if (input.PointerPressed || input.Pressed(Key.Enter) || input.Pressed(Key.Space) || input.Pressed(GamepadButton.A)) Play();
    }

    protected override void OnDestroyed()
    {
        HostInstance<Loading_Start>.Release(this);
    }

    private void ShowSync()
    {
        if (syncTxt == null) return;
        var download = Services.DesignDataDownload.Running(Host);
        syncTxt.Object.SetActive(download != null);
        if (download != null) syncTxt.Text = download.StatusText();
    }

    private void ShowProgress(float progress)
    {
        if (loadingImage != null) loadingImage.FillAmount = progress + 0.09f;
        // PERF: the text changes a hundred times at most; it is made only when its number does.
        int percent = (int)ShownPercent(progress);
        if (percent == shownPercent || loadingText == null) return;
        shownPercent = percent;
        loadingText.Text = ProgressText(progress);
    }

    private static float ShownPercent(float progress) => MathF.Min(progress * 100f + 9f, 100f);
}
