using System.Globalization;
using Fareline.Engine.Core;
using Fareline.Engine.Rendering;
using Fareline.Engine.Ui;
using Fareline.Game.Common;
using Fareline.Game.Common.Constants;
using Fareline.Game.Services;

namespace Fareline.Game.Menus;

/// <summary>The twenty career levels; those past "CareerMode_Level" show a lock frame and cannot be picked.</summary>
public sealed class Select_Level_Panel : Behaviour
{
    public const int Levels = 20;

    /// <summary>Each level's passenger portrait; its parent is the level's frame, also a picture.</summary>
    public RawImage?[] missionCharacters = new RawImage?[Levels];

    /// <summary>Portraits by character number.</summary>
    public RenderTexture?[] missionCharactersTex = Array.Empty<RenderTexture?>();

    /// <summary>The frame of a locked level.</summary>
    public Texture? lockSprite;

    /// <summary>The frames' own pictures, taken when the locks are refreshed.</summary>
    public Texture?[] defaultSprites = Array.Empty<Texture?>();

    public void SelectButton(int click)
    {
        BGSound.Click(Host);
        var prefs = Host.Prefs;
        if (prefs.GetInt(PrefKeys.CareerUnlockedLevel) < click) return;
        var menu = UI_Manager.instance(Host);
        this.Close();
        menu?.missionInfo_Panel.Open();
        menu?.missionInfo_Panel?.OnLevelSelect(click);
        prefs.SetInt(PrefKeys.CareerModeLevel, click);
        Log("SelectLevel_" + click.ToString(CultureInfo.InvariantCulture));
    }

    public void BackButton()
    {
        BGSound.Click(Host);
        this.Close();
        UI_Manager.instance(Host)?.select_Mode_Panel.Open();
        Log("Back");
    }

    /// <summary>Locks every level, then opens those up to "CareerMode_Level".</summary>
    public void UnlockLevels()
    {
        defaultSprites = new Texture?[missionCharacters.Length];
        for (int i = 0; i < missionCharacters.Length; i++)
        {
            var frame = Frame(i);
            if (frame == null) continue;
            defaultSprites[i] = frame.Texture;
            frame.Texture = lockSprite;
            missionCharacters[i]!.Enabled = false;
        }
        int unlocked = Math.Min(Host.Prefs.GetInt(PrefKeys.CareerUnlockedLevel), missionCharacters.Length - 1);
        for (int i = 0; i <= unlocked; i++)
        {
            var frame = Frame(i);
            if (frame == null) continue;
            missionCharacters[i]!.Enabled = true;
            frame.Texture = defaultSprites[i];
        }
    }

    private RawImage? Frame(int i) => missionCharacters[i]?.Transform.Parent?.Object.GetComponent<RawImage>();

    private static void Log(string value) => AnalyticsManager.LogAnalyticsEvent(AnalyticEventParamNames.ScreenButtonTapLevelSelect, value);
}
