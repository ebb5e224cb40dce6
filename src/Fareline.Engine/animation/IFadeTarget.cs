namespace Fareline.Engine.Animation;

/// <summary>A component whose opacity a clip can fade (a UI group).</summary>
public interface IFadeTarget
{
    float Alpha { get; set; }
}
