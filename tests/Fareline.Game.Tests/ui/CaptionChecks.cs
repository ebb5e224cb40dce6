using Fareline.Engine.Core;
using Fareline.Engine.Rendering;
using Fareline.Engine.Ui;

namespace Fareline.Game.Tests.Ui;

/// <summary>Layout checks of a screen's texts against its buttons, as the player sees them.</summary>
internal static class CaptionChecks
{
    /// <summary>Adds a line for every shown text beside the buttons (not on one) whose drawn lines run into a shown button.</summary>
    public static void TextsClearOfButtons(Behaviour panel, string screen, List<string> problems) => TextsClearOfButtons(panel.Object, screen, problems);

    public static void TextsClearOfButtons(SceneObject root, string screen, List<string> problems)
    {
        var buttons = new List<Button>();
        root.GetComponentsInChildren(buttons);
        var labels = new List<Label>();
        root.GetComponentsInChildren(labels);
        foreach (var label in labels)
        {
            if (!label.Object.ActiveInHierarchy || string.IsNullOrEmpty(label.Text) || label.Object.GetComponentInParent<Button>() != null) continue;
            var text = Drawn(label);
            foreach (var button in buttons)
            {
                if (!button.Object.ActiveInHierarchy) continue;
                var overlap = text.Intersect(button.Rect.ScreenRect);
                if (overlap.Width > 0.5f && overlap.Height > 0.5f) problems.Add($"{screen}: '{label.Text}' at {text} runs into {button.Name} at {button.Rect.ScreenRect}");
            }
        }
    }

    /// <summary>Where the label's lines are drawn in its box, in window pixels.</summary>
    public static RectF Drawn(Label label)
    {
        var box = label.RectTransform.ScreenRect;
        float scale = box.Width / MathF.Max(1f, label.RectTransform.Rect.Width);
        float width = MathF.Min(box.Width, label.ArrangedWidth * scale);
        float height = MathF.Min(box.Height, label.VisibleLineCount * label.ArrangedFontSize * 1.2f * scale);
        var at = AnchorFractions.Of(label.Alignment);
        return new RectF(box.X + (box.Width - width) * at.X, box.Y + (box.Height - height) * at.Y, width, height);
    }
}
