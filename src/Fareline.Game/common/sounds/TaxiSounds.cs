using Fareline.Engine.Audio;

namespace Fareline.Game.Common.Sounds;

/// <summary>The driven taxi's own sounds, synthesised once per process and shared by every taxi built.</summary>
public static class TaxiSounds
{
    private static readonly Lazy<AudioClip> EngineClip = new(SynthClips.EngineLoop);
    private static readonly Lazy<AudioClip> SquealClip = new(SynthClips.TyreSqueal);
    private static readonly Lazy<AudioClip> TickClip = new(SynthClips.IndicatorTick);
    private static readonly Lazy<AudioClip> AmbienceClip = new(SynthClips.CityAmbience);

    public static AudioClip Engine => EngineClip.Value;

    public static AudioClip Squeal => SquealClip.Value;

    public static AudioClip Tick => TickClip.Value;

    /// <summary>The city heard around the taxi in the play scene.</summary>
    public static AudioClip Ambience => AmbienceClip.Value;
}
