using Hivefall.Engine.Audio;

namespace Hivefall.Bench;

/// <summary>Drops every play: the headless host's recorder keeps them all, which a ten-minute run would count as the game's allocation.</summary>
internal sealed class SilentAudio : IAudioSink
{
    public void Play(AudioSource source)
    {
    }
}
