using System.Globalization;
using System.Numerics;
using Fareline.Engine.Input;
using Fareline.Engine.Rendering;
using Fareline.Game.Common;
using Fareline.Game.Common.Constants;
using Fareline.Game.Gameplay.Panels;

namespace Fareline.Game.Gameplay.Hud;

/// <summary>
/// A minimal driving HUD until the full one arrives: speed, health, taximeter, XP messages, the crash
/// remark and the U-turn sign, with P to pause and T to recover the taxi. Holds the crash-remark pool.
/// </summary>
public sealed class Control_Panel : OverlayPanel
{
    private const float MessageSeconds = 2.5f;

    /// <summary>Health pictures 0 to 3, shown while true.</summary>
    public readonly bool[] healthBar = { true, true, true, true };

    public string kmhText = "0 KMH";

    public string trafficText = "";

    public Color4 trafficTextColor = Color4.White;

    public bool uTurnSign;

    public string crashedTxt = "";

    /// <summary>Index of the crash picture shown behind the remark.</summary>
    public int crashedBG;

    /// <summary>Number of crash pictures to draw from.</summary>
    public int crashedTexCount = 1;

    public string[] crashedStrings = Array.Empty<string>();

    public readonly List<int> crashNo = new();

    /// <summary>Times a crash remark was shown (the remark's animation).</summary>
    public int crashedAnimationPlays;

    private float trafficUntil;
    private float crashUntil;
    private float speed;

    public override int OverlayOrder => 50;

    public void SetSpeed(float kmh)
    {
        if (MathF.Abs(kmh - speed) < 0.5f && kmhText.Length > 0) return;
        speed = kmh;
        kmhText = kmh.ToString("0", CultureInfo.InvariantCulture) + " KMH";
    }

    public void HideHealth(int index)
    {
        if (index >= 0 && index < healthBar.Length) healthBar[index] = false;
    }

    public void ShowHealth(int index)
    {
        if (index >= 0 && index < healthBar.Length) healthBar[index] = true;
    }

    public void SetUTurnSign(bool shown) => uTurnSign = shown;

    public void ShowTrafficText(string text, Color4 colour)
    {
        trafficText = text;
        trafficTextColor = colour;
        trafficUntil = (float)Host.Clock.UnscaledTime + MessageSeconds;
    }

    /// <summary>The crash remark: only while a passenger sits in the taxi; draws from the remark pool.</summary>
    public void ShowCrashed()
    {
        var passenger = PassengerAI.instance;
        if (passenger == null || !Exists(passenger) || passenger.passengerCarStatus != PassengerAI.PassengerCarStatus.Sit) return;
        crashedBG = Host.Random.Range(0, Math.Max(1, crashedTexCount));
        if (crashedStrings.Length == 0) return;
        var pool = new RotationPool(Host.Prefs, ComposedKeys.CrashedStrings, crashedStrings.Length, refillAtOrBelow: 0);
        if (crashNo.Count == 0) pool.Candidates(crashNo);
        int j = Host.Random.Range(0, crashNo.Count);
        crashedTxt = crashedStrings[crashNo[j]];
        pool.MarkUsed(crashNo[j]);
        crashNo.RemoveAt(j);
        if (Game_Manager.instance?.carHealth != 0)
        {
            crashedAnimationPlays++;
            crashUntil = (float)Host.Clock.UnscaledTime + MessageSeconds;
        }
    }

    public override void DrawOverlay(IPainter painter)
    {
        float s = painter.Height / 720f;
        var panel = new Color4(0.06f, 0.07f, 0.1f, 0.7f);
        painter.FillRoundedRect(new RectF(painter.Width - 210f * s, painter.Height - 90f * s, 190f * s, 70f * s), 12f * s, panel);
        painter.DrawText(kmhText, new Vector2(painter.Width - 195f * s, painter.Height - 75f * s), 36f * s, Color4.White, FontStyle.Bold);
        for (int i = 0; i < healthBar.Length; i++)
        {
            var colour = healthBar[i] ? new Color4(0.3f, 0.9f, 0.4f) : new Color4(0.3f, 0.3f, 0.3f, 0.6f);
            painter.FillRoundedRect(new RectF((20f + i * 34f) * s, 20f * s, 28f * s, 28f * s), 6f * s, colour);
        }
        var manager = Game_Manager.instance;
        if (manager != null && manager.passengerIn)
        {
            string fare = Taximeter.Format(Taximeter.Cash(manager.tempDistance));
            painter.FillRoundedRect(new RectF(painter.Width / 2f - 110f * s, 16f * s, 220f * s, 52f * s), 10f * s, new Color4(0.1f, 0.1f, 0.1f, 0.85f));
            painter.DrawText(fare, new Vector2(painter.Width / 2f - 90f * s, 24f * s), 34f * s, new Color4(1f, 0.85f, 0.2f), FontStyle.Bold);
        }
        float now = (float)Host.Clock.UnscaledTime;
        if (now < trafficUntil) painter.DrawText(trafficText, new Vector2(painter.Width / 2f - 120f * s, 90f * s), 30f * s, trafficTextColor, FontStyle.Bold);
        if (now < crashUntil && crashedTxt.Length > 0)
        {
            painter.FillRoundedRect(new RectF(20f * s, painter.Height - 140f * s, 460f * s, 60f * s), 10f * s, new Color4(0.85f, 0.25f, 0.25f, 0.9f));
            painter.DrawText(crashedTxt, new Vector2(34f * s, painter.Height - 124f * s), 22f * s, Color4.White);
        }
        if (uTurnSign)
        {
            var c = new Vector2(painter.Width / 2f, painter.Height * 0.35f);
            painter.FillCircle(c, 46f * s, new Color4(0.9f, 0.2f, 0.2f));
            painter.DrawText("U", new Vector2(c.X - 14f * s, c.Y - 26f * s), 52f * s, Color4.White, FontStyle.Bold);
        }
        painter.DrawText("P pause   T recover", new Vector2(20f * s, 56f * s), 18f * s, new Color4(1f, 1f, 1f, 0.8f));
    }

    protected override void OnFrame()
    {
        var manager = Game_Manager.instance;
        if (manager == null) return;
        var input = Host.Input;
        if (input.Pressed(Key.P) || input.BackPressed) manager.pause_Panel?.PauseButton();
    }
}
