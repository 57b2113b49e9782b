using Hivefall.Engine.Scene;

namespace Hivefall.Engine.Audio;

/// <summary>A sound effect source: a clip by name and a volume in [0, 1].</summary>
public sealed class AudioSource : Component
{
    private float _volume = 1f;

    public string Clip { get; set; } = "";

    public float Volume
    {
        get => _volume;
        set => _volume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Plays the clip from its start.</summary>
    public void Play() => World.Audio.Play(this);
}
