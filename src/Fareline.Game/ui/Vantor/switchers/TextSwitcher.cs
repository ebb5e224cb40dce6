/*
 * Moves a label's text and appearance between the component and its states for the generic
 * switcher. Record takes everything from the label, Apply puts everything back, and Copy fills one
 * state from another without touching the label. The text is treated like any other setting, so
 * code that fills a label at run time has to do so again after a state is applied.
 */
using Fareline.Engine.Ui;

namespace Vantor;

/// <summary>Keeps a label's text itself and all its look per screen class; applying a state replaces whatever text was put in since.</summary>
public sealed class TextSwitcher : Switcher<Label, TextState>
{
    private readonly List<TextState> textStates = new();
    private Label? text;

    protected override List<TextState> StateList => textStates;

    protected override Label? Driven() => Find(ref text);

    protected override TextState NewState(string id) => new(id);

    protected override void Record(Label component, TextState state)
    {
        // Takes whatever the label shows at this moment, so recording after the text was changed
        // in play saves the changed text into the state.
        state.Text = component.Text;
        state.Font = component.Font;
        state.FontStyle = component.FontStyle;
        state.FontSize = component.FontSize;
        state.LineSpacing = component.LineSpacing;
        state.SupportRichText = component.SupportRichText;
        state.Alignment = component.Alignment;
        state.AlignByGeometry = component.AlignByGeometry;
        state.HorizontalOverflow = component.HorizontalOverflow;
        state.VerticalOverflow = component.VerticalOverflow;
        // The best-fit flag and its size limits are saved along with the plain font size, whether
        // or not best fit is on. Switching between a state with best fit and one without therefore
        // brings back the right sizes for each.
        state.ResizeTextForBestFit = component.ResizeTextForBestFit;
        state.ResizeTextMaxSize = component.ResizeTextMaxSize;
        state.ResizeTextMinSize = component.ResizeTextMinSize;
        state.Color = component.Color;
        state.Material = component.Material;
        state.RaycastTarget = component.RaycastTarget;
    }

    /// <summary>
    /// Writes every setting without comparing it first, so changes made to the label since the last
    /// recording are overwritten, its colour and raycast flag included.
    /// </summary>
    protected override void Apply(TextState state, Label component)
    {
        component.Text = state.Text;
        component.Font = state.Font;
        component.FontStyle = state.FontStyle;
        component.FontSize = state.FontSize;
        component.LineSpacing = state.LineSpacing;
        component.SupportRichText = state.SupportRichText;
        component.Alignment = state.Alignment;
        component.AlignByGeometry = state.AlignByGeometry;
        component.HorizontalOverflow = state.HorizontalOverflow;
        component.VerticalOverflow = state.VerticalOverflow;
        component.ResizeTextForBestFit = state.ResizeTextForBestFit;
        component.ResizeTextMaxSize = state.ResizeTextMaxSize;
        component.ResizeTextMinSize = state.ResizeTextMinSize;
        component.Color = state.Color;
        component.Material = state.Material;
        component.RaycastTarget = state.RaycastTarget;
    }

    protected override void Copy(TextState from, TextState to)
    {
        // A copied state starts with the source's text too; a different wording for the target has
        // to be recorded afterwards.
        to.Text = from.Text;
        to.Font = from.Font;
        to.FontStyle = from.FontStyle;
        to.FontSize = from.FontSize;
        to.LineSpacing = from.LineSpacing;
        to.SupportRichText = from.SupportRichText;
        to.Alignment = from.Alignment;
        to.AlignByGeometry = from.AlignByGeometry;
        to.HorizontalOverflow = from.HorizontalOverflow;
        to.VerticalOverflow = from.VerticalOverflow;
        to.ResizeTextForBestFit = from.ResizeTextForBestFit;
        to.ResizeTextMaxSize = from.ResizeTextMaxSize;
        to.ResizeTextMinSize = from.ResizeTextMinSize;
        to.Color = from.Color;
        to.Material = from.Material;
        to.RaycastTarget = from.RaycastTarget;
    }
}
