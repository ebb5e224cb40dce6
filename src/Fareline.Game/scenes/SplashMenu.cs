using System.Numerics;
using Fareline.Engine.Core;
using Fareline.Engine.Input;
using Fareline.Engine.Rendering;
using Fareline.Game.Common;
using Fareline.Game.Common.Constants;
using Fareline.Game.Gameplay;
using Fareline.Game.Menus;
using Fareline.Game.Services;

namespace Fareline.Game.Scenes;

/// <summary>
/// A stand-in main menu until the real one arrives: pick mission, free or career mode (keys 1 to 3 or
/// the mode buttons) and press Drive (Enter or the button) to go through the loading screen into the
/// play scene with the first mission, a free-mode drive or career level 0.
/// </summary>
public sealed class SplashMenu : Behaviour, IOverlayDrawer
{
    private static readonly string[] ModeNames = { "Mission", "Free ride", "Career" };

    // Under the UI, so the banner and the notices show over the menu.
    public int OverlayOrder => 50;

    /// <summary>The mode the Drive button starts (0 mission, 1 free, 2 career).</summary>
    public int mode;

    /// <summary>Shown over the menu when the saves were moved aside at start; the menu waits for it.</summary>
    public SaveMovedNotice? saveNotice;

    public RectF DriveButtonRect(int width, int height)
    {
        float s = height / 720f;
        return new RectF(width / 2f - 130f * s, height * 0.62f, 260f * s, 80f * s);
    }

    public RectF ModeButtonRect(int index, int width, int height)
    {
        float s = height / 720f;
        return new RectF(width / 2f - 330f * s + index * 230f * s, height * 0.45f, 200f * s, 56f * s);
    }

    /// <summary>The Drive button: writes the selection and loads the loading scene.</summary>
    public void DriveButton()
    {
        BGSound.Click();
        var prefs = Host.Prefs;
        prefs.SetInt(PrefKeys.Mode, mode);
        if (mode == 2) prefs.SetInt(PrefKeys.CareerModeLevel, Math.Clamp(prefs.GetInt(PrefKeys.CareerModeLevel), 0, 19));
        prefs.SetString(PrefKeys.SceneName, PlayAreaScene.SceneName);
        Host.Scenes.Load(LoadingScene.SceneName);
    }

    public void DrawOverlay(IPainter painter)
    {
        float s = painter.Height / 720f;
        painter.FillRect(new RectF(0f, 0f, painter.Width, painter.Height), new Color4(0.12f, 0.16f, 0.24f));
        painter.DrawText("FARELINE", new Vector2(painter.Width / 2f - 190f * s, painter.Height * 0.16f), 84f * s, new Color4(1f, 0.8f, 0.1f), FontStyle.Bold);
        painter.DrawText("a city of fares", new Vector2(painter.Width / 2f - 90f * s, painter.Height * 0.31f), 26f * s, Color4.White);
        for (int i = 0; i < ModeNames.Length; i++)
        {
            var r = ModeButtonRect(i, painter.Width, painter.Height);
            painter.FillRoundedRect(r, 12f * s, i == mode ? new Color4(1f, 0.8f, 0.1f) : new Color4(1f, 1f, 1f, 0.15f));
            painter.DrawText($"{i + 1}  {ModeNames[i]}", new Vector2(r.X + 20f * s, r.Y + 14f * s), 26f * s, i == mode ? Color4.Black : Color4.White, FontStyle.Bold);
        }
        var drive = DriveButtonRect(painter.Width, painter.Height);
        painter.FillRoundedRect(drive, 16f * s, new Color4(0.25f, 0.8f, 0.35f));
        painter.DrawText("Drive", new Vector2(drive.X + 75f * s, drive.Y + 18f * s), 40f * s, Color4.White, FontStyle.Bold);
    }

    protected override void OnEnabled() => Host.RenderWorld.AddOverlay(this);

    protected override void OnDisabled() => Host.RenderWorld.RemoveOverlay(this);

    protected override void OnBegin()
    {
        mode = Math.Clamp(Host.Prefs.GetInt(PrefKeys.Mode), 0, 2);
        // The menu puts the banner up at the bottom; the play screens take it down when the driving starts.
        var ads = AdsManager.Instance;
        if (ads == null) return;
        ads.LoadBannerBottom();
        ads.ShowBanner();
    }

    protected override void OnFrame()
    {
        if (saveNotice != null && saveNotice.TakesInput) return;
        var input = Host.Input;
        if (input.Pressed(Key.Digit1)) mode = 0;
        if (input.Pressed(Key.Digit2)) mode = 1;
        if (input.Pressed(Key.Digit3)) mode = 2;
        if (input.PointerPressed)
        {
            int w = Host.Screen.Width, h = Host.Screen.Height;
            for (int i = 0; i < ModeNames.Length; i++)
                if (ModeButtonRect(i, w, h).Contains(input.PointerPosition)) mode = i;
            if (DriveButtonRect(w, h).Contains(input.PointerPosition)) { DriveButton(); return; }
        }
        if (input.Pressed(Key.Enter)) DriveButton();
    }
}
