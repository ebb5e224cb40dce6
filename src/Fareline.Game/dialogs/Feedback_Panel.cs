using Fareline.Engine.Backends;
using Fareline.Engine.Core;
using Fareline.Engine.Ui;
using Fareline.Game.Common;
using Fareline.Game.Services;

namespace Fareline.Game.Dialogs;

/// <summary>
/// The feedback form: gender and age group (which only gate the button), a line of text, and Submit,
/// which hands a prepared mail to the desktop's mail program. Built into any scene by <see cref="FeedbackLayout"/>.
/// </summary>
public sealed class Feedback_Panel : Behaviour
{
    public const int NoGender = 0;
    public const int NoAgeGroup = 4;
    public const string Subject = "Feedback for Motorlark";
    public const int MaxLinkLength = 2000;

    /// <summary>Where the mail goes: the maker's support address.</summary>
    public static string FeedbackAddress { get; set; } = "support@fareline.games";

    public Dropdown? chooseGender;

    public Dropdown? chooseAgeGroup;

    public InputField? feedbackInput;

    public Button? submit;

    /// <summary>Set by the screen that opens the form while it shows.</summary>
    public bool isOpen;

    /// <summary>The scene-start step: nothing can be sent until the form is filled in.</summary>
    protected override void OnSceneStarted()
    {
        if (submit != null) submit.Interactable = false;
    }

    /// <summary>Run on every change of the text or a drop-down: Submit is usable exactly when all three are filled in.</summary>
    public void checkIsSubmitted()
    {
        if (submit == null) return;
        submit.Interactable = (feedbackInput?.Text.Length ?? 0) > 0
            && (chooseGender?.Value ?? NoGender) != NoGender
            && (chooseAgeGroup?.Value ?? NoAgeGroup) != NoAgeGroup;
    }

    public void SubmitClick()
    {
        if (submit != null && !submit.Interactable) return;
        BGSound.Click(Host);
        string text = feedbackInput?.Text ?? string.Empty;
        if (!Host.Platform.OpenUrl(MailLink(FeedbackAddress, text), LinkOrigin.FeedbackForm)) Host.Log.Warning("Feedback: the desktop could not open a mail program for the feedback mail.");
        ResetChoices();
        AnalyticsManager.LogAnalyticsEvent(AnalyticEventParamNames.ScreenButtonTapFeedback, "Submit", fireImmediate: false);
        AnalyticsManager.LogAnalyticsEvent(AnalyticEventParamNames.ScreenButtonTapFeedback, text);
        if (feedbackInput != null) feedbackInput.Text = string.Empty;
        isOpen = false;
        this.Close();
    }

    public void LaterClick()
    {
        this.Close();
        BGSound.Click(Host);
        if (feedbackInput != null) feedbackInput.Text = string.Empty;
        ResetChoices();
        isOpen = false;
        AnalyticsManager.LogAnalyticsEvent(AnalyticEventParamNames.ScreenButtonTapFeedback, "Later");
    }

    /// <summary>
    /// The mail link. The typed text is percent-encoded, so whatever the player writes stays the mail's
    /// body and cannot add recipients or other fields to the link.
    /// </summary>
    public static string MailLink(string address, string body)
    {
        string head = "mailto:" + address + "?subject=" + Uri.EscapeDataString(Subject) + "&body=";
        string encoded = Uri.EscapeDataString(body);
        // Desktops refuse very long links: a long text loses its end rather than the whole mail.
        while (head.Length + encoded.Length > MaxLinkLength && body.Length > 0)
        {
            int cut = Math.Max(0, body.Length - Math.Max(1, (head.Length + encoded.Length - MaxLinkLength) / 9));
            if (cut > 0 && char.IsLowSurrogate(body[cut])) cut--;
            body = body[..cut];
            encoded = Uri.EscapeDataString(body);
        }
        return head + encoded;
    }

    private void ResetChoices()
    {
        chooseGender?.SetValueWithoutNotify(NoGender);
        chooseAgeGroup?.SetValueWithoutNotify(NoAgeGroup);
        chooseGender?.RefreshShownValue();
        chooseAgeGroup?.RefreshShownValue();
        if (submit != null) submit.Interactable = false;
    }
}
