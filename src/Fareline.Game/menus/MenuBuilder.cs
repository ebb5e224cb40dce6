using System.Numerics;
using Fareline.Engine.Core;
using Fareline.Engine.Hosting;
using Fareline.Game.Common;
using Fareline.Game.Dialogs;
using Fareline.Game.Gameplay.Characters;
using Fareline.Game.Gameplay;
using Fareline.Game.Garage;
using Fareline.Game.Scenes.City;
using Fareline.Game.Scenes;
using Fareline.Game.Ui;

namespace Fareline.Game.Menus;

/// <summary>
/// Builds the menu scene: the mission tables, the music, the dusk backdrop, the portrait studio and
/// the dance stage, and on one canvas every screen and dialog of the menu in drawing order, wired to
/// the <see cref="UI_Manager"/>.
/// </summary>
public static class MenuBuilder
{
    // Far below and away from the city, where neither the backdrop's camera nor its fog reach.
    private static readonly Vector3 StudioPlace = new(0f, -400f, 3000f);
    private static readonly Vector3 StagePlace = new(0f, -400f, -3000f);

    /// <summary>Builds the scene in stretches, yielding the progress (0 to 1) between them for the loading screen.</summary>
    public static IEnumerable<float> Build(GameContext context)
    {
        var host = context.Host;
        string contentDirectory = context.Settings.ContentDirectory;
        var content = PlayContentCache.For(contentDirectory);
        var levels = host.CreateObject("Level_Manager").AddComponent<Level_Manager>();
        levels.Configure(content);
        MusicBuilder.Ensure(host);
        var manager = host.CreateObject("UI_Manager").AddComponent<UI_Manager>();
        yield return 0.15f;

        MenuBackdrop.Build(host, CityConfig.Load(contentDirectory), content);
        yield return 0.45f;
        var looks = content.Characters.Passengers;
        var names = new string[looks.Count];
        for (int i = 0; i < names.Length; i++) names[i] = looks[i].Name;
        var studio = PortraitStudio.Build(host, looks, StudioPlace);
        var stage = DanceStage.Build(host, looks, StagePlace);
        yield return 0.7f;

        var canvas = MenuKit.Canvas(host, "MenuCanvas", sortOrder: 0);
        var t = canvas.Transform;
        manager.splash_Panel = HomeLayout.Build(t);
        manager.select_Mode_Panel = ModeLayout.Build(t);
        manager.missionSelect_Panel = MissionsLayout.Build(t, studio.Portraits, names);
        manager.select_Level_Panel = LevelsLayout.Build(t, studio.Portraits);
        manager.missionInfo_Panel = MissionInfoLayout.Build(t, stage, names);
        manager.header = HeaderLayout.Build(t);
        manager.settings_Panel = SettingsLayout.Build(t);
        manager.stats_Panel = StatsLayout.Build(t);
        manager.daily_Reward_Panel = DailyRewardLayout.Build(t);
        manager.exit_Panel = DialogsLayout.Exit(t);
        manager.rateUs_Panel = DialogsLayout.RateUs(t);
        var saveNotice = DialogsLayout.SaveMoved(t);
        MenuKit.RecordOrientations(canvas.Object, canvas);
        // The menu opens on its home screen.
        manager.splash_Panel.Object.SetActive(true);


        var navigation = manager.navigation = canvas.Object.AddComponent<MenuNavigation>();
        navigation.Add(manager.splash_Panel, dialog: false, back: null);
        navigation.Add(manager.select_Mode_Panel, dialog: false, back: manager.select_Mode_Panel.BackButton);
        navigation.Add(manager.missionSelect_Panel, dialog: false, back: manager.missionSelect_Panel.BackButton);
        navigation.Add(manager.select_Level_Panel, dialog: false, back: manager.select_Level_Panel.BackButton);
        navigation.Add(manager.missionInfo_Panel, dialog: false, back: manager.missionInfo_Panel.BackButton);
        navigation.Add(manager.settings_Panel, dialog: true, back: manager.settings_Panel.BackButton);
        navigation.Add(manager.stats_Panel, dialog: true, back: manager.stats_Panel.BackButton);
        navigation.Add(manager.daily_Reward_Panel, dialog: true, back: manager.daily_Reward_Panel.BackButton, first: manager.daily_Reward_Panel.FirstButton);
        navigation.Add(manager.exit_Panel, dialog: true, back: manager.exit_Panel.NoButton);
        navigation.Add(manager.rateUs_Panel, dialog: true, back: manager.rateUs_Panel.LaterButton);
        navigation.Add(saveNotice, dialog: true, back: saveNotice.OkButton);
        // The ads' notices sit on a canvas of their own above the menu and close themselves with Escape.
        // The cash top-ups and the ads' notices sit on canvases of their own above the menu.
        var freeCash = manager.free_Cash_Panel = CashPanelsLayout.BuildFreeCash(host, context.Settings.SocialLinks);
        var needCashMode = manager.need_Cash_Mode_Panel = CashPanelsLayout.BuildNeedCashMode(host);
        var needCash = CashPanelsLayout.BuildNeedCash(host);
        var notices = NoticeLayout.Build(host);
        navigation.Add(freeCash, dialog: true, back: freeCash.BackButton);
        navigation.Add(needCashMode, dialog: true, back: needCashMode.BackButton);
        navigation.Add(needCash, dialog: true, back: needCash.BackButton);
        navigation.Add(notices.TryAgain, dialog: true, back: null);
        navigation.Add(notices.NoInternet, dialog: true, back: null);
        yield return 1f;
    }
}
