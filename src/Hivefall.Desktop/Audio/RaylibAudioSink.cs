using Hivefall.Engine.Audio;
using Raylib_cs;

namespace Hivefall.Desktop;

/// <summary>
/// Plays the engine's audio sources on the sound device with the synthesised clips ("shot", "levelup",
/// "pickup", "boom") at the source's volume. Without a device everything stays silent.
/// </summary>
public sealed unsafe class RaylibAudioSink : IAudioSink, IDisposable
{
    private readonly Dictionary<string, Sound> _clips = new(StringComparer.Ordinal);

    public RaylibAudioSink(bool deviceReady)
    {
        DeviceReady = deviceReady;
        if (!deviceReady) return;
        Add("shot", SoundSynth.Shot());
        Add("levelup", SoundSynth.LevelUp());
        Add("pickup", SoundSynth.Pickup());
        Add("boom", SoundSynth.Boom());
    }

    public bool DeviceReady { get; }

    public int PlayCount { get; private set; }

    public void Play(AudioSource source)
    {
        PlayCount++;
        if (!DeviceReady || source.Volume <= 0f) return;
        if (!_clips.TryGetValue(source.Clip, out var sound)) return;
        Raylib.SetSoundVolume(sound, source.Volume);
        Raylib.PlaySound(sound);
    }

    private void Add(string name, short[] samples)
    {
        fixed (short* p = samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)samples.Length,
                SampleRate = SoundSynth.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = p,
            };
            // The sound keeps its own copy of the samples.
            var sound = Raylib.LoadSoundFromWave(wave);
            if (Raylib.IsSoundValid(sound)) _clips[name] = sound;
        }
    }

    public void Dispose()
    {
        foreach (var s in _clips.Values) Raylib.UnloadSound(s);
        _clips.Clear();
    }
}
