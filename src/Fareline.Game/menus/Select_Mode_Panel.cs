using Fareline.Game.Gameplay.Screens;
using System.Collections;
using Fareline.Engine.Core;
using Fareline.Engine.Ui;
using Fareline.Game.Common;
using Fareline.Game.Common.Constants;
using Fareline.Game.Dialogs;
using Fareline.Game.Scenes;
using Fareline.Game.Services;


namespace Fareline.Game.Menus;

/// <summary>
/// Chooses the mode: missions, career, or free mode, which is bought once for 20,000 cash. Below
/// the modes, a grid of the developer's other games.
/// </summary>
public sealed class Select_Mode_Panel : Behaviour
{
    public const int FreeModePrice = 20000;

    /// <summary>The lock on the free-mode button, shown while free mode is locked.</summary>
    public RawImage? freeModeLock;

    /// <summary>The slots of the other games' grid.</summary>
    public RawImage?[] moreGamesImage = Array.Empty<RawImage?>();

    /// <summary>The store link of each filled slot, in slot order.</summary>
    public readonly List<string> moreGamesLink = new();

    /// <summary>The grid's heading, shown only when there is a game to show.</summary>
    public SceneObject? moreGamesTitle;

    /// <summary>The cross-promotion list the grid shows.</summary>
    public GameURL? gameURL;

    public void PassengerModeButton()
    {
        Host.Prefs.SetInt(PrefKeys.Mode, 0);
        BGSound.Click(Host);
        this.Close();
        UI_Manager.instance(Host)?.missionSelect_Panel.Open();
        Log("PassengerMode");
    }

    public void CareerModeButton()
    {
        Host.Prefs.SetInt(PrefKeys.Mode, 2);
        BGSound.Click(Host);
        this.Close();
        UI_Manager.instance(Host)?.select_Level_Panel.Open();
        Log("CareerMode");
    }

    /// <summary>Starts free mode once it is unlocked; before that, the tap buys it or shows how much cash is missing.</summary>
    public void FreeModeButton()
    {
        BGSound.Click(Host);
        var prefs = Host.Prefs;
        if (prefs.GetInt(PrefKeys.FreeMode) == 1)
        {
            prefs.SetInt(PrefKeys.Mode, 1);
            prefs.SetString(PrefKeys.SceneName, PlayAreaScene.SceneName);
            Host.Scenes.Load(LoadingScene.SceneName);
            Log("FreeMode");
            return;
        }
        int cash = prefs.GetInt(PrefKeys.Money);
        if (cash < FreeModePrice)
        {
            var prompt = UI_Manager.instance(Host)?.need_Cash_Mode_Panel;
            if (prompt != null) prompt.ShowShortfall(FreeModePrice);
            else Host.Log.Info($"Free mode needs {FreeModePrice - cash} more cash.");
            return;
        }
        prefs.SetInt(PrefKeys.Money, cash - FreeModePrice);
        UI_Manager.instance(Host)?.header?.ShowCash(cash - FreeModePrice);
        prefs.SetInt(PrefKeys.FreeMode, 1);
        ShowLock(false);
        Log("FreeMode_With_20000");
    }

    /// <summary>Shows or hides the free mode's lock with its price under it.</summary>
    public void ShowLock(bool locked)
    {
        if (freeModeLock != null) freeModeLock.Object.SetActive(locked);
    }

    public void BackButton()
    {
        BGSound.Click(Host);
        this.Close();
        UI_Manager.instance(Host)?.splash_Panel.Open();
        AdsManager.Instance(Host)?.Show_I();
        AdsManager.Instance(Host)?.HideBanner();
        Log("Back");
    }

    /// <summary>Opens the store page of grid slot <paramref name="no"/>; no click sound.</summary>
    public void MoreGamesLinkClick(int no)
    {
        if (no < 0 || no >= moreGamesLink.Count) return;
        StoreLinks.Open(Host, moreGamesLink[no]);
        AnalyticsManager.LogAnalyticsEvent(AnalyticEventParamNames.MarketingGameTap, moreGamesLink[no]);
    }

    /// <summary>
    /// The scene-start step: fills the grid from the cross-promotion list, one game a slot in random
    /// order, each shown once its poster is at hand (the downloads run while the screen is hidden).
    /// An empty list leaves the grid empty.
    /// </summary>
    protected override void OnSceneStarted()
    {
        moreGamesLink.Clear();
        foreach (var slot in moreGamesImage)
            if (slot != null) slot.Object.SetActive(false);
        gameURL = AnalyticsManager.instance(Host)?.gameURL;
        moreGamesTitle?.SetActive(gameURL != null && gameURL.Count > 0);
        if (gameURL == null || gameURL.Count == 0) return;
        var games = gameURL.PickGames(moreGamesImage.Length);
        for (int i = 0; i < games.Count; i++)
        {
            var slot = moreGamesImage[i];
            moreGamesLink.Add(games[i].StoreLink);
            if (slot == null) continue;
            // The posters leave their name bar blank for the game's name.
            var name = slot.Object.FindChild(PromoPoster.NameLabel)?.GetComponent<Label>();
            if (name != null) name.Text = games[i].Name;
            StartSceneRoutine(FetchTexture(slot, games[i].PosterAddress));
        }
    }

    /// <summary>Shows a grid picture once its poster is had (from the shared cache, or downloaded into it); a failure leaves the slot hidden.</summary>
    public IEnumerator FetchTexture(RawImage image, string url)
    {
        image.Object.SetActive(false);
        if (gameURL == null) yield break;
        yield return gameURL.FetchPoster(url, texture =>
        {
            image.Texture = texture;
            image.Object.SetActive(true);
        });
    }

    private static void Log(string value) => AnalyticsManager.LogAnalyticsEvent(AnalyticEventParamNames.ScreenButtonTapMode, value);
}
