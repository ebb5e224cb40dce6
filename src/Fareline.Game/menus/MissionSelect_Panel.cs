using System.Globalization;
using Fareline.Engine.Core;
using Fareline.Engine.Rendering;
using Fareline.Engine.Ui;
using Fareline.Game.Common;
using Fareline.Game.Common.Constants;
using Fareline.Game.Gameplay;
using Fareline.Game.Services;

namespace Fareline.Game.Menus;

/// <summary>The five missions on offer, each with its passenger's portrait; picking one shows its story.</summary>
public sealed class MissionSelect_Panel : Behaviour
{
    public const int Slots = 5;

    /// <summary>The slots; the menu reveals them by the missions completed and never hides one.</summary>
    public SceneObject?[] gameObjects = new SceneObject?[Slots];

    /// <summary>The portrait of each slot's passenger.</summary>
    public RawImage?[] missionCharacters = new RawImage?[Slots];

    /// <summary>Portraits by character number.</summary>
    public RenderTexture?[] missionCharactersTex = Array.Empty<RenderTexture?>();

    /// <summary>The caption of each slot: its passenger's name.</summary>
    public Label?[] missionNames = new Label?[Slots];

    /// <summary>Names by character number.</summary>
    public string[] characterNames = Array.Empty<string>();

    /// <summary>Shows character <paramref name="characterNo"/> in slot <paramref name="slot"/>.</summary>
    public void ShowPassenger(int slot, int characterNo)
    {
        if (slot < 0 || slot >= Slots) return;
        var picture = missionCharacters[slot];
        if (picture != null && characterNo >= 0 && characterNo < missionCharactersTex.Length) picture.RenderTexture = missionCharactersTex[characterNo];
        var name = missionNames[slot];
        if (name != null && characterNo >= 0 && characterNo < characterNames.Length) name.Text = characterNames[characterNo];
    }

    public void SelectButton(int click)
    {
        BGSound.Click(Host);
        var menu = UI_Manager.instance(Host);
        var levels = Level_Manager.Instance(Host);
        if (levels == null || click < 0 || click >= levels.missionNo.Length) return;
        this.Close();
        menu?.missionInfo_Panel.Open();
        int m = levels.missionNo[click];
        menu?.missionInfo_Panel?.OnMissionSelect(m);
        Host.Prefs.SetInt(PrefKeys.MissionSelected, m);
        Log("SelectMission_" + click.ToString(CultureInfo.InvariantCulture));
    }

    public void BackButton()
    {
        BGSound.Click(Host);
        this.Close();
        UI_Manager.instance(Host)?.select_Mode_Panel.Open();
        Log("Back");
    }

    private static void Log(string value) => AnalyticsManager.LogAnalyticsEvent(AnalyticEventParamNames.ScreenButtonTapMissinSelect, value);
}
