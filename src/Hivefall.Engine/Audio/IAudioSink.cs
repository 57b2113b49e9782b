namespace Hivefall.Engine.Audio;

/// <summary>Where audio sources send their plays: the desktop's device, or a recorder in tests.</summary>
public interface IAudioSink
{
    void Play(AudioSource source);
}
