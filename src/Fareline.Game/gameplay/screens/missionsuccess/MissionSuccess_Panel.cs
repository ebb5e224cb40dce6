using System.Collections;
using System.Numerics;
using Fareline.Engine.Animation;
using Fareline.Engine.Core;
using Fareline.Engine.Rendering;
using Fareline.Engine.Routines;
using Fareline.Engine.Ui;
using Fareline.Game.Common;
using Fareline.Game.Common.Constants;
using Fareline.Game.Dialogs;
using Fareline.Game.Gameplay.Celebration;
using Fareline.Game.Gameplay.Characters;
using Fareline.Game.Services;

namespace Fareline.Game.Gameplay.Screens.MissionSuccess;

/// <summary>
/// The first screen after a delivered fare: it records the cleared mission, has the level-complete
/// screen compute and save the reward at once, and celebrates: fireworks behind the taxi, one to
/// three stars for how little damage the taxi took, and the passenger fading in and dancing.
/// Collect hands over to the level-complete screen.
/// </summary>
public sealed class MissionSuccess_Panel : Behaviour
{
    /// <summary>Where the fireworks stand, in the taxi's space: just behind and below its middle.</summary>
    public static readonly Vector3 FireworksPlace = new(0f, -0.33f, 4.57f);

    public const float StarsDelay = 1f;
    public const float StarInterval = 0.6f;
    public const float CollectToRewardSeconds = 1f;
    public const float CollectToAdSeconds = 3.5f;


    public string[] msg = Array.Empty<string>();
    public Label? msgText;

    /// <summary>The dancing characters by character number, each hidden until its passenger is delivered.</summary>
    public AnimationController?[] animators = Array.Empty<AnimationController?>();

    /// <summary>The fade of the dancer coming in; found when it dances.</summary>
    public CharacterFade? meshRenderer;

    /// <summary>Where the dancer is shown: the picture the dancers' stage is filmed into.</summary>
    public RawImage? dancerPicture;

    public Material? originalMaterial;
    public Material? transparentMaterial;

    /// <summary>The stars, each with its pop; the k-th is played for k stars or more.</summary>
    public ClipPlayer?[] stars = Array.Empty<ClipPlayer?>();

    /// <summary>The fireworks template, copied behind the taxi.</summary>
    public string fireWorks = PlayTemplatePaths.Fireworks;

    public int passengerNo;
    public float fireWorksTimer = 3f;
    public int level;

    /// <summary>The rate-us dialog of the scene, when it has one.</summary>
    public RateUs_Panel? rateUsDialog;

    /// <summary>The button the keyboard and the pad start on.</summary>
    public Selectable? firstButton;

    /// <summary>Fireworks copied behind the taxi in this scene (they last as long as the scene).</summary>
    public SceneObject? placedFireworks;

    private readonly PanelKeys keys = new();

    /// <summary>The fare was delivered (the taxi's drop routine, with the wheel already taken away).</summary>
    public void OnMissionSuccess()
    {
        var prefs = Host.Prefs;
        var levels = Level_Manager.Instance(Host);
        int mode = prefs.GetInt(PrefKeys.Mode);
        if (mode == 0)
        {
            PlaceFireworks();
            int m = prefs.GetInt(PrefKeys.MissionSelected);
            passengerNo = CharacterOf(levels?.missions, m, passengerNo);
            prefs.SetInt(ComposedKeys.MissionCleared(m), 1);
            fireWorksTimer = 3f;
        }
        else if (mode == 1)
        {
            passengerNo = CharacterOf(levels?.missions, levels?.randomFreeModeMission ?? 0, passengerNo);
            fireWorksTimer = 1f;
        }
        else if (mode == 2)
        {
            PlaceFireworks();
            int l = prefs.GetInt(PrefKeys.CareerModeLevel);
            level = l;
            passengerNo = CharacterOf(levels?.careerLevels, l, passengerNo);
            fireWorksTimer = 3f;
        }
        if (msgText != null && msg.Length > 0) msgText.Text = msg[Host.Random.Range(0, msg.Length)];
        Game_Manager.instance(Host)?.levelCompletePanel?.OnMissionComplete();
        // Hidden until the routine opens it, so the routine is one that runs while hidden.
        StartSceneRoutine(ShowAlert());
    }

    /// <summary>Moves on to the level-complete screen, which counts the fare a second later.</summary>
    public void CollectButton()
    {
        ClickSound();
        this.Close();
        var complete = Game_Manager.instance(Host)?.levelCompletePanel;
        complete.Open();
        complete?.Delay(CollectToRewardSeconds, complete.AnimationAlert);
        var prefs = Host.Prefs;
        if (prefs.GetInt(PrefKeys.RateUs) == 0)
        {
            int asked = prefs.GetInt(PrefKeys.RateUsOpen);
            if (asked == 2)
            {
                rateUsDialog?.Ask();
                prefs.SetInt(PrefKeys.RateUsOpen, 2);
            }
            else
            {
                prefs.SetInt(PrefKeys.RateUsOpen, asked + 1);
            }
        }
        complete?.Delay(CollectToAdSeconds, ShowAds);
        AnalyticsManager.LogAnalyticsEvent(AnalyticEventParamNames.ScreenButtonTapMissionSuccess, "Collect");
    }

    public void RetryButton()
    {
        ClickSound();
        Host.Clock.TimeScale = 1f;
        PlaySceneExits.Load(Host, PlaySceneExits.Loading);
        AnalyticsManager.LogAnalyticsEvent(AnalyticEventParamNames.ScreenButtonTapMissionSuccess, "Retry");
    }

    public void ShowAds() => AdsManager.Instance(Host)?.Show_I();

    public void ClickSound() => BGSound.Click(Host);

    /// <summary>One star for one health point or none, two for two, three for three or more.</summary>
    public static int StarsFor(int carHealth) => carHealth <= 1 ? 1 : carHealth == 2 ? 2 : 3;

    protected override void OnEnabled() => keys.Opened();

    protected override void OnFrame() => keys.Step(this, firstButton);

    private IEnumerator ShowAlert()
    {
        foreach (var star in stars) star?.Object.SetActive(false);
        yield return Wait.Seconds(fireWorksTimer);
        var manager = Game_Manager.instance(Host);
        this.Open();
        AdsManager.Instance(Host)?.ShowBannerTop();
        manager?.control_Panel.Close();
        int count = StarsFor(manager?.carHealth ?? 0);
        StartSceneRoutine(StarAnimation(count));
        AnalyticsManager.LogAnalyticsEvent(AnalyticEventParamNames.LevelCompleteStar, count.ToString(System.Globalization.CultureInfo.InvariantCulture), fireImmediate: false);
        StartSceneRoutine(DanceAnimation());
    }

    private IEnumerator StarAnimation(int count)
    {
        yield return Wait.Seconds(StarsDelay);
        for (int k = 0; k < count && k < stars.Length; k++)
        {
            stars[k]?.Play(PopClip.ClipName);
            yield return Wait.Seconds(StarInterval);
        }
    }

    private IEnumerator DanceAnimation()
    {
        if ((uint)passengerNo >= (uint)animators.Length || animators[passengerNo] == null) yield break;
        var dancer = animators[passengerNo]!;
        for (int i = 0; i < animators.Length; i++)
            if (i != passengerNo && animators[i] != null) animators[i]!.Object.SetActive(false);
        meshRenderer = dancer.Object.GetComponent<CharacterFade>() ?? dancer.Object.AddComponent<CharacterFade>();
        meshRenderer.SetAlpha(0);
        yield return Wait.Seconds(0.2f);
        dancer.Object.SetActive(true);
        if (dancerPicture != null) dancerPicture.Transform.Parent?.Object.SetActive(true);
        StartSceneRoutine(CharacterFade.FadeIn(meshRenderer));
        yield return Wait.Seconds(0.2f);
        int clip = Host.Random.Range(1, DanceClips.Count + 1);
        yield return Wait.Seconds(0.5f);
        dancer.SetInt(DanceClips.ClipNo, clip);
    }

    /// <summary>Copies the fireworks behind the active taxi and turns the camera to watch them.</summary>
    private void PlaceFireworks()
    {
        var manager = Game_Manager.instance(Host);
        var taxi = manager?.car;
        if (taxi == null || taxi.IsDestroyed) return;
        var show = Host.Templates.Instantiate(fireWorks, Vector3.Zero, Quaternion.Identity, taxi.Transform);
        if (show == null)
        {
            Host.Log.Error($"There is no fireworks template '{fireWorks}'; the fare is celebrated without them.");
            return;
        }
        show.Transform.LocalPosition = FireworksPlace;
        show.Transform.LocalRotation = Quaternion.Identity;
        show.AddComponent<CelebrationCamera>().Watch(taxi.Transform, manager!.carController?.DrivingCamera);
        placedFireworks = show;
    }

    private static int CharacterOf(Level_Manager.Missions[]? table, int index, int fallback) =>
        table != null && (uint)index < (uint)table.Length ? table[index].character_No : fallback;
}
