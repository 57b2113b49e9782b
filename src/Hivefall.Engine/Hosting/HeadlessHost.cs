using System.Numerics;
using Hivefall.Engine.Assets;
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

    public SettingsStore Settings
    {
        get => World.Settings;
        set => World.Settings = value;
    }

    public AssetLoader Assets
    {
        get => World.Assets;
        set => World.Assets = value;
    }

    /// <summary>The virtual screen in pixels that pointer positions refer to (1920 × 1080 unless set).</summary>
    public Vector2 ScreenSize
    {
        get => World.ScreenSize;
        set => World.ScreenSize = value;
    }

    /// <summary>Frame length used by the helpers that run frames (<see cref="Drag"/>, <see cref="Tap"/>).</summary>
    public float FrameSeconds { get; set; } = 1f / 60f;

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

    public void ConnectPad(bool connected = true) => World.Input.QueuePadConnected(connected);
    public void PadStick(PadStick stick, Vector2 raw) => World.Input.QueuePadStick(stick, raw);
    public void PressPadButton(PadButton button) => World.Input.QueuePadButtonTap(button);
    public void HoldPadButton(PadButton button) => World.Input.QueuePadButtonDown(button);
    public void ReleasePadButton(PadButton button) => World.Input.QueuePadButtonUp(button);
    public void LoseFocus() => World.Input.QueueFocusLost();

    public void PointerDown(Vector2 screen, int pointer = 0) =>
        World.Input.QueuePointer(new PointerEvent(PointerEventKind.Press, pointer, screen));

    public void PointerMove(Vector2 screen, int pointer = 0) =>
        World.Input.QueuePointer(new PointerEvent(PointerEventKind.Move, pointer, screen));

    public void PointerUp(Vector2 screen, int pointer = 0) =>
        World.Input.QueuePointer(new PointerEvent(PointerEventKind.Release, pointer, screen));

    /// <summary>
    /// Clicks the widget with this name now, through the widget system (no frame runs). Throws when no
    /// object has the name, when it is inactive or destroyed, or when nothing on it or above it takes clicks.
    /// </summary>
    public void Click(string widgetName)
    {
        // Among objects of the same name a shown one wins over a hidden one.
        var obj = FindByName(widgetName, activeOnly: true) ?? FindByName(widgetName, activeOnly: false)
            ?? throw new InvalidOperationException($"No object named '{widgetName}' to click.");
        if (!obj.ActiveInHierarchy) throw new InvalidOperationException($"Cannot click '{widgetName}': it is inactive.");
        if (!World.Ui.Click(obj)) throw new InvalidOperationException($"Cannot click '{widgetName}': neither it nor its parents take clicks.");
    }

    private GameObject? FindByName(string name, bool activeOnly)
    {
        foreach (var root in World.Roots)
        {
            var found = FindIn(root, name, activeOnly);
            if (found != null) return found;
        }
        return null;
    }

    private static GameObject? FindIn(GameObject obj, string name, bool activeOnly)
    {
        if (obj.IsDestroyed || (activeOnly && !obj.ActiveInHierarchy)) return null;
        if (obj.Name == name) return obj;
        foreach (var child in obj.Transform.Children)
        {
            var found = FindIn(child.GameObject, name, activeOnly);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Presses and releases at a screen point, running one frame for each.</summary>
    public void Tap(Vector2 screen, int pointer = 0)
    {
        PointerDown(screen, pointer);
        Step(FrameSeconds);
        PointerUp(screen, pointer);
        Step(FrameSeconds);
    }

    /// <summary>
    /// Drags from one screen point to another: a press and a frame, then <paramref name="steps"/> moves
    /// along the straight line with a frame after each, the last one at <paramref name="to"/>, then (when
    /// <paramref name="release"/>) the release and a frame. Without the release the pointer stays down,
    /// so the game keeps seeing the drag.
    /// </summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 5, bool release = true, int pointer = 0)
    {
        if (steps < 1) throw new ArgumentOutOfRangeException(nameof(steps), "A drag needs at least one move.");
        PointerDown(from, pointer);
        Step(FrameSeconds);
        for (var i = 1; i <= steps; i++)
        {
            PointerMove(Vector2.Lerp(from, to, (float)i / steps), pointer);
            Step(FrameSeconds);
        }
        if (!release) return;
        PointerUp(to, pointer);
        Step(FrameSeconds);
    }
}
