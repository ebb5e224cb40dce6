/*
 * Builds the feedback form and wires it to Feedback_Panel, which decides when Submit is usable and
 * sends the mail. Build creates the card, the two drop-downs, the text field and the buttons,
 * stores the controls in the panel's fields, and then connects their change events to
 * checkIsSubmitted. The option lists here and the "nothing chosen" indices in Feedback_Panel must
 * agree.
 */
using Fareline.Engine.Core;
using Fareline.Engine.Rendering;
using Fareline.Engine.Ui;
using Fareline.Game.Ui;

namespace Fareline.Game.Dialogs;

/// <summary>Builds the feedback form into any scene's canvas, laid out for landscape and portrait.</summary>
public static class FeedbackLayout
{
    /// <summary>
    /// "Choose..." has to stay at index 0, the value of Feedback_Panel.NoGender, or the form would
    /// take a real answer for none.
    /// </summary>
    public static readonly string[] Genders = { "Choose...", "Female", "Male", "Other", "Rather not say" };
    /// <summary>
    /// Here "Choose..." comes last, at index 4, to match Feedback_Panel.NoAgeGroup. An age group
    /// added before it shifts that index, so the constant must change too.
    /// </summary>
    public static readonly string[] AgeGroups = { "Under 18", "18 to 29", "30 to 49", "50 or over", "Choose..." };

    /// <summary>The form, hidden. <paramref name="record"/> records its two layouts at once (for a canvas whose others are recorded already).</summary>
    public static Feedback_Panel Build(Transform parent, Canvas canvas, bool record)
    {
        var root = MenuKit.Dialog(parent, "Feedback_Panel");
        var panel = root.AddComponent<Feedback_Panel>();
        var card = MenuKit.CardBox(root.Transform, "Card", Spot.At(Anchor.Center, new Rect(0, 0, 760, 560)), Spot.At(Anchor.Center, new Rect(0, 0, 660, 900))).Transform;
        MenuKit.Title(card, "FEEDBACK", Spot.At(Anchor.TopCenter, new Rect(0, 26, 600, 58)), Spot.At(Anchor.TopCenter, new Rect(0, 30, 560, 60)));
        MenuKit.Label(card, "Question", "Tell us what you think of the game.", 24, Spot.At(Anchor.TopCenter, new Rect(0, 92, 680, 34)), Spot.At(Anchor.TopCenter, new Rect(0, 100, 600, 70)), MenuKit.Caption);

        // Landscape sets the two choices side by side, at 50 and 400; portrait stacks them, at 196
        // and 320.
        MenuKit.Label(card, "GenderCaption", "Gender", 22, Spot.At(Anchor.TopLeft, new Rect(50, 146, 310, 30)), Spot.At(Anchor.TopLeft, new Rect(50, 196, 560, 30)), MenuKit.Caption, TextAnchor.MiddleLeft);
        panel.chooseGender = Choice(card, "ChooseGender", Genders, Feedback_Panel.NoGender, Spot.At(Anchor.TopLeft, new Rect(50, 180, 310, 56)), Spot.At(Anchor.TopLeft, new Rect(50, 230, 560, 64)));
        MenuKit.Label(card, "AgeCaption", "Age group", 22, Spot.At(Anchor.TopLeft, new Rect(400, 146, 310, 30)), Spot.At(Anchor.TopLeft, new Rect(50, 320, 560, 30)), MenuKit.Caption, TextAnchor.MiddleLeft);
        panel.chooseAgeGroup = Choice(card, "ChooseAgeGroup", AgeGroups, Feedback_Panel.NoAgeGroup, Spot.At(Anchor.TopLeft, new Rect(400, 180, 310, 56)), Spot.At(Anchor.TopLeft, new Rect(50, 354, 560, 64)));

        var input = UiBuilder.InputField(card, "FeedbackInput", "Type your feedback here", 24);
        LayoutKit.Place(input.Rect, Spot.At(Anchor.TopCenter, new Rect(0, 270, 660, 64)), Spot.At(Anchor.TopCenter, new Rect(0, 460, 560, 72)));
        // This limits typed characters, not the link. 500 letters such as "é" percent-encode to
        // 3000 characters, above MaxLinkLength, so MailLink still has to shorten some texts.
        input.CharacterLimit = 500;
        panel.feedbackInput = input;

        // The panel keeps this button because it switches it off at scene start and after sending,
        // and on once all three inputs are filled.
        panel.submit = MenuKit.Button(card, "SubmitButton", "SUBMIT", MenuKit.Green, panel.SubmitClick, Spot.At(Anchor.BottomCenter, new Rect(150, -36, 260, 80)), Spot.At(Anchor.BottomCenter, new Rect(0, -150, 440, 86)));
        MenuKit.Button(card, "LaterButton", "LATER", MenuKit.Slate, panel.LaterClick, Spot.At(Anchor.BottomCenter, new Rect(-150, -36, 260, 80)), Spot.At(Anchor.BottomCenter, new Rect(0, -44, 440, 86)));

        // All three inputs need the listener, since the player may complete them in any order and
        // the last change has to enable Submit.
        panel.chooseGender.OnValueChanged.AddListener(_ => panel.checkIsSubmitted());
        panel.chooseAgeGroup.OnValueChanged.AddListener(_ => panel.checkIsSubmitted());
        input.OnValueChanged.AddListener(_ => panel.checkIsSubmitted());
        // Runs after every control is placed, so that the recording includes them all. Pass false
        // when the caller records the canvas itself later.
        if (record) MenuKit.RecordOrientations(root, canvas);
        return panel;
    }

    private static Dropdown Choice(Transform parent, string name, string[] options, int value, Spot landscape, Spot portrait)
    {
        var dropdown = UiBuilder.Dropdown(parent, name, options, 24);
        LayoutKit.Place(dropdown.Rect, landscape, portrait);
        // Sets the starting option without raising the change event; the shown text is then
        // refreshed explicitly, the same pair of calls ResetChoices uses.
        dropdown.SetValueWithoutNotify(value);
        dropdown.RefreshShownValue();
        return dropdown;
    }
}
