namespace Hivefall.Engine.Audio;

/// <summary>Keeps every play so headless tests can see what sounded.</summary>
public sealed class RecordingAudioSink : IAudioSink
{
    private readonly List<AudioPlay> _plays = new();

    public IReadOnlyList<AudioPlay> Plays => _plays;

    public void Play(AudioSource source) =>
        _plays.Add(new AudioPlay(source.Clip, source.Volume, source.GameObject.World.FrameCount));

    public void Clear() => _plays.Clear();
}
