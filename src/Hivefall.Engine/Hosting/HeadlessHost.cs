using System.Numerics;
using Hivefall.Engine.Audio;
using Hivefall.Engine.Input;
using Hivefall.Engine.Scene;
using Hivefall.Engine.Storage;

namespace Hivefall.Engine.Hosting;

/// <summary>
/// Runs a world without a window: seeded, with in-memory settings and recorded audio. Tests, the
/// benchmark and the autopilot drive the game through it.
/// </summary>
public sealed class HeadlessHost
{
    public HeadlessHost(int seed = 0, SettingsStore? settings = null)
    {
        World = new World(seed)
        {
            Settings = settings ?? new MemorySettingsStore(),
            Audio = Recorder,
        };
    }

    public World World { get; }
    public RecordingAudioSink Recorder { get; } = new();
    public IReadOnlyList<AudioPlay> AudioPlays => Recorder.Plays;

    /// <summary>Runs one frame of the given length.</summary>
    public void Step(float frameSeconds = 1f / 60f) => World.Step(frameSeconds);

    /// <summary>Runs frames until at least the given game-independent (real) time has passed.</summary>
    public void Run(float seconds, float frameSeconds = 1f / 60f)
    {
        var frames = (int)MathF.Ceiling(seconds / frameSeconds - 1e-4f);
        for (var i = 0; i < frames; i++) Step(frameSeconds);
    }

    public void PressKey(Key key) => World.Input.QueueKeyTap(key);
    public void HoldKey(Key key) => World.Input.QueueKeyDown(key);
    public void ReleaseKey(Key key) => World.Input.QueueKeyUp(key);
    public void Scroll(float delta) => World.Input.QueueWheel(delta);

    public void PointerDown(Vector2 screen, int pointer = 0) =>
        World.Input.QueuePointer(new PointerEvent(PointerEventKind.Press, pointer, screen));

    public void PointerMove(Vector2 screen, int pointer = 0) =>
        World.Input.QueuePointer(new PointerEvent(PointerEventKind.Move, pointer, screen));

    public void PointerUp(Vector2 screen, int pointer = 0) =>
        World.Input.QueuePointer(new PointerEvent(PointerEventKind.Release, pointer, screen));
}
