using Fareline.Engine.Input;
using Fareline.Engine.Rendering;

namespace Fareline.Platform.Ads;

/// <summary>
/// A full-screen ad on screen: its clock (real time, standing still while the leave-early prompt is
/// up), its countdown and what the player's clicks and keys do. An interstitial can be closed once
/// its close delay has passed; a rewarded video can be closed at any time, but before its end only
/// through the prompt, and then it has earned nothing. It closes once, so it reports once.
/// </summary>
public sealed class FullScreenAd
{
    public const string LeavePrompt = "close and lose the reward?";

    private readonly IFullScreenAdOwner owner;
    private AdTarget pressed;
    private FullScreenAdLayout layout;

    internal FullScreenAd(AdFormat format, HouseAd ad, float duration, IFullScreenAdOwner owner)
    {
        Format = format;
        Ad = ad;
        Duration = duration;
        this.owner = owner;
    }

    public AdFormat Format { get; }

    public HouseAd Ad { get; }

    /// <summary>The video's length, or an interstitial's close delay (0 for a banner's page).</summary>
    public float Duration { get; }

    /// <summary>Seconds watched so far.</summary>
    public float Seconds { get; private set; }

    /// <summary>Whole seconds left on the countdown, shown rounded up.</summary>
    public int SecondsLeft => (int)MathF.Ceiling(MathF.Max(0f, Duration - Seconds) - 1e-4f);

    /// <summary>A rewarded video has played to its end (the reward is due when it closes).</summary>
    public bool Earned => Format == AdFormat.RewardedVideo && Seconds >= Duration;

    /// <summary>The close button is there: always for a video and a banner's page, after the delay for an interstitial.</summary>
    public bool CanClose => Format != AdFormat.Interstitial || Seconds >= Duration;

    /// <summary>The "close and lose the reward?" prompt is up.</summary>
    public bool AskingToLeave { get; private set; }

    public bool IsClosed { get; private set; }

    /// <summary>The close button in the last frame's window.</summary>
    public RectF CloseButton => layout.Close;

    /// <summary>The button to the ad's link.</summary>
    public RectF LinkButton => layout.Cta;

    /// <summary>The prompt's button that closes and gives up the reward.</summary>
    public RectF LeaveButton => layout.PromptLeave;

    /// <summary>The prompt's button that goes back to the video.</summary>
    public RectF StayButton => layout.PromptStay;

    internal FullScreenAdLayout Layout => layout;

    internal void Fit(int width, int height) => layout = FullScreenAdLayout.For(width, height);

    /// <summary>One frame: the player's input on the real device, then the clock.</summary>
    internal void Step(float realSeconds, InputState device, int width, int height)
    {
        if (IsClosed) return;
        Fit(width, height);
        HandleInput(device);
        if (IsClosed || AskingToLeave) return;
        bool wasEarned = Earned;
        Seconds += realSeconds;
        if (!wasEarned && Earned) owner.AdEnded(this);
    }

    private void HandleInput(InputState device)
    {
        if (AskingToLeave)
        {
            if (device.BackPressed) { AskingToLeave = false; return; }
            if (device.Pressed(Key.Enter)) { Finish(); return; }
        }
        else if (device.BackPressed)
        {
            CloseButtonPressed();
            return;
        }

        var at = device.PointerPosition;
        if (device.PointerPressed) pressed = TargetAt(at);
        if (!device.PointerReleased) return;
        var target = pressed;
        pressed = AdTarget.None;
        if (target == AdTarget.None || TargetAt(at) != target) return;
        switch (target)
        {
            case AdTarget.Close: CloseButtonPressed(); break;
            case AdTarget.Ad: owner.AdClicked(this); break;
            case AdTarget.Leave: Finish(); break;
            case AdTarget.Stay: AskingToLeave = false; break;
        }
    }

    private AdTarget TargetAt(System.Numerics.Vector2 at)
    {
        if (AskingToLeave)
        {
            if (layout.PromptLeave.Contains(at)) return AdTarget.Leave;
            if (layout.PromptStay.Contains(at)) return AdTarget.Stay;
            return AdTarget.None;
        }
        if (CanClose && layout.Close.Contains(at)) return AdTarget.Close;
        if (layout.Cta.Contains(at) || layout.Stage.Contains(at)) return AdTarget.Ad;
        return AdTarget.None;
    }

    private void CloseButtonPressed()
    {
        if (!CanClose) return;
        if (Format == AdFormat.RewardedVideo && !Earned)
        {
            AskingToLeave = true;
            return;
        }
        Finish();
    }

    private void Finish()
    {
        if (IsClosed) return;
        IsClosed = true;
        AskingToLeave = false;
        owner.AdClosed(this);
    }

    private enum AdTarget
    {
        None,
        Close,
        Ad,
        Leave,
        Stay,
    }
}
