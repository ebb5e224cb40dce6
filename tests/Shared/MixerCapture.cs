using Fareline.Engine.Audio.Mixer;

namespace Fareline.Tests;

/// <summary>What the engine's own mixer plays, written to a mono WAV file in a temp folder and read back for checks.</summary>
internal static class MixerCapture
{
    /// <summary>
    /// Runs <paramref name="play"/> with a mixer writing to a fresh capture file (the writer tells how far it has got),
    /// closes the mixer and returns the file as read back.
    /// </summary>
    public static WavFile Record(Action<SoftwareMixer, WavWriter> play)
    {
        using var temp = new TempFolder();
        string path = temp.PathFor("capture.wav");
        var writer = WavWriter.Create(path, SoftwareMixer.DefaultSampleRate, 1);
        using (var mixer = new SoftwareMixer(writer)) play(mixer, writer);
        return WavFile.Load(path);
    }
}
