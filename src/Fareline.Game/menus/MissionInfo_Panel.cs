using System.Collections;
using Fareline.Engine.Animation;
using Fareline.Engine.Core;
using Fareline.Engine.Routines;
using Fareline.Engine.Ui;
using Fareline.Game.Common;
using Fareline.Game.Common.Constants;
using Fareline.Game.Gameplay;
using Fareline.Game.Gameplay.Characters;
using Fareline.Game.Scenes;
using Fareline.Game.Services;

namespace Fareline.Game.Menus;

/// <summary>
/// The story of the chosen mission or career level, with its passenger fading in and dancing, and
/// Drive, which starts the play scene. The dancers live on the <see cref="stage"/>, whose routines
/// outlive this panel's closing.
/// </summary>
public sealed class MissionInfo_Panel : Behaviour
{
    public Label? msgText;

    /// <summary>The passenger's name over the story.</summary>
    public Label? nameText;

    /// <summary>Names by character number.</summary>
    public string[] characterNames = Array.Empty<string>();

    /// <summary>The dancers' animation controllers by character number; each plays its dance by "ClipNo".</summary>
    public AnimationController?[] animators = Array.Empty<AnimationController?>();

    /// <summary>The fading dancer, found when a dance starts.</summary>
    public CharacterFade? meshRenderer;

    /// <summary>Where the dancers stand and their routines run.</summary>
    public DanceStage? stage;

    public void OnMissionSelect(int missionNo)
    {
        var record = Record(Level_Manager.Instance(Host)?.missions, missionNo);
        if (record != null) Show(record, DanceAnimationMission(missionNo));
    }

    public void OnLevelSelect(int missionNo)
    {
        var record = Record(Level_Manager.Instance(Host)?.careerLevels, missionNo);
        if (record != null) Show(record, DanceAnimationLevel(missionNo));
    }

    /// <summary>The dance of mission <paramref name="missionNo"/>'s passenger.</summary>
    public IEnumerator DanceAnimationMission(int missionNo) => DanceAnimation(Record(Level_Manager.Instance(Host)?.missions, missionNo));

    /// <summary>The dance of career level <paramref name="missionNo"/>'s passenger.</summary>
    public IEnumerator DanceAnimationLevel(int missionNo) => DanceAnimation(Record(Level_Manager.Instance(Host)?.careerLevels, missionNo));

    public void DriveButton()
    {
        BGSound.Click(Host);
        Host.Prefs.SetString(PrefKeys.SceneName, PlayAreaScene.SceneName);
        Log("Drive");
        Host.Scenes.Load(LoadingScene.SceneName);
    }

    public void BackButton()
    {
        BGSound.Click(Host);
        var menu = UI_Manager.instance(Host);
        this.Close();
        if (Host.Prefs.GetInt(PrefKeys.Mode) == 2) menu?.select_Level_Panel.Open();
        else menu?.missionSelect_Panel.Open();
        AdsManager.Instance(Host)?.Show_I();
        Run(SkinnedDisable());
        Log("Back");
    }

    /// <summary>The fade-in: opacity rises by 8 every hundredth of a second until it passes 210, then the dancer is opaque.</summary>
    public IEnumerator SkinnedEnable() => CharacterFade.FadeIn(meshRenderer);

    /// <summary>The fade-out: opacity falls by 8 every hundredth of a second until it drops below 10, then every dancer leaves.</summary>
    public IEnumerator SkinnedDisable()
    {
        int a = 255;
        while (true)
        {
            yield return Wait.Seconds(0.01f);
            a -= 8;
            meshRenderer?.SetAlpha(a);
            if (a < 10)
            {
                meshRenderer?.SetAlpha(0);
                foreach (var dancer in animators)
                    if (dancer != null) dancer.Object.SetActive(false);
                yield break;
            }
        }
    }

    // Brings the record's passenger on, fading in, and starts one of the seven dances at random.
    private IEnumerator DanceAnimation(Level_Manager.Missions? record)
    {
        if (record == null) yield break;
        int character = record.character_No;
        if (character < 0 || character >= animators.Length || animators[character] == null) yield break;
        var dancer = animators[character]!;
        meshRenderer = dancer.Object.GetComponent<CharacterFade>();
        yield return Wait.Seconds(0.2f);
        meshRenderer?.SetAlpha(0);
        dancer.Object.SetActive(true);
        Run(SkinnedEnable());
        yield return Wait.Seconds(0.1f);
        dancer.Transform.LocalPosition = DanceStage.Spot;
        int clip = Host.Random.Range(1, DanceClips.Count + 1);
        yield return Wait.Seconds(0.5f);
        dancer.SetInt(DanceClips.ClipNo, clip);
    }

    private void Show(Level_Manager.Missions record, IEnumerator dance)
    {
        if (msgText != null) msgText.Text = record.mission_Msg;
        if (nameText != null) nameText.Text = record.character_No >= 0 && record.character_No < characterNames.Length ? characterNames[record.character_No] : string.Empty;
        // A new pick ends whatever the last one still did, so its fade-out cannot send the new dancer away.
        stage?.StopAllRoutines();
        foreach (var dancer in animators)
        {
            if (dancer == null) continue;
            dancer.SetInt(DanceClips.ClipNo, 0);
            if (dancer.Object.ActiveSelf && dancer.Object.GetComponent<CharacterFade>() is { } fade) fade.SetAlpha(0);
            dancer.Object.SetActive(false);
        }
        Run(dance);
    }

    private static Level_Manager.Missions? Record(Level_Manager.Missions[]? table, int index) =>
        table != null && index >= 0 && index < table.Length ? table[index] : null;

    private void Run(IEnumerator routine)
    {
        if (stage != null) stage.StartRoutine(routine);
    }

    private static void Log(string value) => AnalyticsManager.LogAnalyticsEvent(AnalyticEventParamNames.ScreenButtonTapMissinInfo, value);
}
