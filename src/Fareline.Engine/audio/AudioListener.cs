using Fareline.Engine.Core;

namespace Fareline.Engine.Audio;

/// <summary>Where sound is heard from; the last one enabled is the listener.</summary>
public sealed class AudioListener : Component
{
    protected override void OnEnabled() => Host.Audio.Listener = this;

    protected override void OnDisabled()
    {
        if (Host.Audio.Listener == this) Host.Audio.Listener = null;
    }
}
