using Fareline.Engine.Core;
using Fareline.Engine.Rendering;
using Fareline.Engine.Ui;
using Fareline.Game.Gameplay.Hud;
using Fareline.Game.Menus;

namespace Fareline.Game.Dialogs;

/// <summary>Builds the feedback form into any scene's canvas, laid out for landscape and portrait.</summary>
public static class FeedbackLayout
{
    public static readonly string[] Genders = { "Choose...", "Female", "Male", "Other", "Rather not say" };
    public static readonly string[] AgeGroups = { "Under 18", "18 to 29", "30 to 49", "50 or over", "Choose..." };

    /// <summary>The form, hidden. <paramref name="record"/> records its two layouts at once (for a canvas whose others are recorded already).</summary>
    public static Feedback_Panel Build(Transform parent, Canvas canvas, bool record)
    {
        var root = MenuLayout.Dialog(parent, "Feedback_Panel");
        var panel = root.AddComponent<Feedback_Panel>();
        var card = MenuLayout.CardBox(root.Transform, "Card", Spot.At(0.5f, 0.5f, 0, 0, 760, 560), Spot.At(0.5f, 0.5f, 0, 0, 660, 900)).Transform;
        MenuLayout.Title(card, "FEEDBACK", Spot.At(0.5f, 0, 0, 26, 600, 58), Spot.At(0.5f, 0, 0, 30, 560, 60));
        MenuLayout.Label(card, "Question", "Tell us what you think of the game.", 24, Spot.At(0.5f, 0, 0, 92, 680, 34), Spot.At(0.5f, 0, 0, 100, 600, 70), MenuLayout.Caption);

        MenuLayout.Label(card, "GenderCaption", "Gender", 22, Spot.At(0, 0, 50, 146, 310, 30), Spot.At(0, 0, 50, 196, 560, 30), MenuLayout.Caption, TextAnchor.MiddleLeft);
        panel.chooseGender = Choice(card, "ChooseGender", Genders, Feedback_Panel.NoGender, Spot.At(0, 0, 50, 180, 310, 56), Spot.At(0, 0, 50, 230, 560, 64));
        MenuLayout.Label(card, "AgeCaption", "Age group", 22, Spot.At(0, 0, 400, 146, 310, 30), Spot.At(0, 0, 50, 320, 560, 30), MenuLayout.Caption, TextAnchor.MiddleLeft);
        panel.chooseAgeGroup = Choice(card, "ChooseAgeGroup", AgeGroups, Feedback_Panel.NoAgeGroup, Spot.At(0, 0, 400, 180, 310, 56), Spot.At(0, 0, 50, 354, 560, 64));

        var input = UiBuilder.InputField(card, "FeedbackInput", "Type your feedback here", 24);
        HudLayout.Place(input.Rect, Spot.At(0.5f, 0, 0, 270, 660, 64), Spot.At(0.5f, 0, 0, 460, 560, 72));
        input.CharacterLimit = 500;
        panel.feedbackInput = input;

        panel.submit = MenuLayout.Button(card, "SubmitButton", "SUBMIT", MenuLayout.Green, panel.SubmitClick, Spot.At(0.5f, 1, 150, -36, 260, 80), Spot.At(0.5f, 1, 0, -150, 440, 86));
        MenuLayout.Button(card, "LaterButton", "LATER", MenuLayout.Slate, panel.LaterClick, Spot.At(0.5f, 1, -150, -36, 260, 80), Spot.At(0.5f, 1, 0, -44, 440, 86));

        panel.chooseGender.OnValueChanged.AddListener(_ => panel.checkIsSubmitted());
        panel.chooseAgeGroup.OnValueChanged.AddListener(_ => panel.checkIsSubmitted());
        input.OnValueChanged.AddListener(_ => panel.checkIsSubmitted());
        if (record) MenuLayout.RecordOrientations(root, canvas);
        return panel;
    }

    private static Dropdown Choice(Transform parent, string name, string[] options, int value, Spot landscape, Spot portrait)
    {
        var dropdown = UiBuilder.Dropdown(parent, name, options, 24);
        HudLayout.Place(dropdown.Rect, landscape, portrait);
        dropdown.SetValueWithoutNotify(value);
        dropdown.RefreshShownValue();
        return dropdown;
    }
}
