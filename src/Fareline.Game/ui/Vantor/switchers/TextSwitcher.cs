/*
 * Records a Label's wording and appearance into the current state and writes them back on Use.
 * Write must have run for a state, or CopyStateData must have copied a recorded one into it,
 * before Use has any effect, because a clean state is skipped. The wording is part of the state,
 * so text set by game code after recording is overwritten at the next Use. Labels whose text
 * changes while running therefore need care before they are given this switcher.
 */
using Fareline.Engine.Ui;

namespace Vantor;

/// <summary>Keeps a label's text itself and all its look per screen class; applying a state replaces whatever text was put in since.</summary>
public sealed class TextSwitcher : Switcher
{
    private readonly List<TextState> textStates = new();
    /// <summary>
    /// The label component, not a string; it is cached after the first lookup that finds one.
    /// </summary>
    private Label? text;

    public override IReadOnlyList<StateData> States => textStates;

    public override void Write()
    {
        text ??= GetComponent<Label>();
        // With no label the state keeps its earlier values and its Clean flag, so nothing false is
        // recorded.
        if (text == null) return;
        var state = CurrentState(textStates);
        state.Text = text.Text;
        state.Font = text.Font;
        state.FontStyle = text.FontStyle;
        state.FontSize = text.FontSize;
        state.LineSpacing = text.LineSpacing;
        state.SupportRichText = text.SupportRichText;
        state.Alignment = text.Alignment;
        state.AlignByGeometry = text.AlignByGeometry;
        state.HorizontalOverflow = text.HorizontalOverflow;
        state.VerticalOverflow = text.VerticalOverflow;
        state.ResizeTextForBestFit = text.ResizeTextForBestFit;
        state.ResizeTextMaxSize = text.ResizeTextMaxSize;
        state.ResizeTextMinSize = text.ResizeTextMinSize;
        state.Color = text.Color;
        state.Material = text.Material;
        state.RaycastTarget = text.RaycastTarget;
        // From here on Use will apply this state.
        state.Clean = false;
    }

    public override void Use()
    {
        var state = CurrentState(textStates);
        // Keeps a fresh state's empty wording and zero font size away from the label.
        if (state.Clean) return;
        text ??= GetComponent<Label>();
        if (text == null) return;
        text.Text = state.Text;
        text.Font = state.Font;
        text.FontStyle = state.FontStyle;
        text.FontSize = state.FontSize;
        text.LineSpacing = state.LineSpacing;
        text.SupportRichText = state.SupportRichText;
        text.Alignment = state.Alignment;
        text.AlignByGeometry = state.AlignByGeometry;
        text.HorizontalOverflow = state.HorizontalOverflow;
        text.VerticalOverflow = state.VerticalOverflow;
        text.ResizeTextForBestFit = state.ResizeTextForBestFit;
        text.ResizeTextMaxSize = state.ResizeTextMaxSize;
        text.ResizeTextMinSize = state.ResizeTextMinSize;
        text.Color = state.Color;
        text.Material = state.Material;
        text.RaycastTarget = state.RaycastTarget;
    }

    /// <summary>
    /// The name becomes the state's id, by which CopyStateData later finds it.
    /// </summary>
    public override void AddState(string name) => textStates.Add(new TextState(name));

    public override void CopyStateData(string fromId, string toId)
    {
        var from = StateById(textStates, fromId);
        var to = StateById(textStates, toId);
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
        // Copied along with the values, so the target is applied only if the source had been
        // recorded.
        to.Clean = from.Clean;
    }
}
