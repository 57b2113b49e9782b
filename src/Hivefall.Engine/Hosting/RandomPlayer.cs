using System.Numerics;
using Hivefall.Engine.Input;
using Hivefall.Engine.Scene;
using Hivefall.Engine.Timing;
using Hivefall.Engine.Ui;

namespace Hivefall.Engine.Hosting;

/// <summary>
/// A seeded player who presses anything: key taps and holds, the wheel, up to three pointers anywhere on
/// and off the screen, clicks on shown widgets, and frame lengths from 1/240 s to 0.25 s. The same seed
/// on the same world gives the same play, so a fault it finds replays from its seed and frame.
/// </summary>
public sealed class RandomPlayer
{
    public const float ShortestFrame = 1f / 240f;
    public const float LongestFrame = 0.25f;
    public const int Pointers = 3;

    /// <summary>The pointer that widget clicks use, apart from the three that roam.</summary>
    public const int ClickPointer = Pointers;

    private static readonly Key[] Keys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();

    private readonly Rand _rand;
    private readonly Func<GameObject, bool> _mayClick;
    private readonly bool[] _down = new bool[Pointers];
    private readonly Vector2[] _at = new Vector2[Pointers];
    private readonly HashSet<Key> _held = new();
    private readonly List<Selectable> _widgets = new();

    /// <summary>With a filter on the widgets it may click (the soak keeps away from the quit button).</summary>
    public RandomPlayer(int seed, Func<GameObject, bool>? mayClick = null)
    {
        Seed = seed;
        _rand = new Rand(seed);
        _mayClick = mayClick ?? (static _ => true);
    }

    public int Seed { get; }

    /// <summary>The name of the widget aimed at by a click in the last <see cref="Act"/>, if any (for failure reports).</summary>
    public string? LastClick { get; private set; }

    /// <summary>The length of the next frame.</summary>
    public float NextFrameSeconds() =>
        _rand.Value < 0.7f ? 1f / 60f : _rand.Range(ShortestFrame, LongestFrame);

    /// <summary>Queues this frame's input into the world and may click one shown widget now.</summary>
    public void Act(World world)
    {
        LastClick = null;
        var input = world.Input;
        if (_rand.Value < 0.15f) input.QueueKeyTap(Pick(Keys));
        if (_rand.Value < 0.05f)
        {
            var key = Pick(Keys);
            if (_held.Add(key)) input.QueueKeyDown(key);
            else
            {
                _held.Remove(key);
                input.QueueKeyUp(key);
            }
        }
        if (_rand.Value < 0.03f) input.QueueWheel(_rand.Range(-3f, 3f));
        for (var p = 0; p < Pointers; p++) MovePointer(world, p);
        if (_rand.Value < 0.04f) ClickWidget(world);
    }

    private void MovePointer(World world, int pointer)
    {
        var roll = _rand.Value;
        if (!_down[pointer])
        {
            if (roll > 0.06f) return;
            _down[pointer] = true;
            _at[pointer] = Anywhere(world.ScreenSize);
            world.Input.QueuePointer(new PointerEvent(PointerEventKind.Press, pointer, _at[pointer]));
        }
        else if (roll < 0.05f)
        {
            _down[pointer] = false;
            world.Input.QueuePointer(new PointerEvent(PointerEventKind.Release, pointer, _at[pointer]));
        }
        else if (roll < 0.6f)
        {
            // Mostly small drags, sometimes a jump to anywhere.
            var step = _rand.Value < 0.1f ? Anywhere(world.ScreenSize) - _at[pointer] : new Vector2(_rand.Range(-60f, 60f), _rand.Range(-60f, 60f));
            _at[pointer] += step;
            world.Input.QueuePointer(new PointerEvent(PointerEventKind.Move, pointer, _at[pointer]));
        }
    }

    /// <summary>A point on the screen, or up to half a screen beyond any edge.</summary>
    private Vector2 Anywhere(Vector2 screen) =>
        new(_rand.Range(-0.5f, 1.5f) * screen.X, _rand.Range(-0.5f, 1.5f) * screen.Y);

    private void ClickWidget(World world)
    {
        _widgets.Clear();
        world.FindAll(_widgets);
        _widgets.RemoveAll(w => !w.IsActiveAndEnabled || !_mayClick(w.GameObject));
        if (_widgets.Count == 0) return;
        var widget = Pick(_widgets);
        var rt = widget.GetComponent<RectTransform>();
        if (rt == null || !rt.TryGetScreenRect(out var r)) return;
        // A real press and release through the input, on a pointer of its own, so a recording of the run
        // replays it; whatever is topmost at that point takes it, as for a player.
        world.Input.QueuePointer(new PointerEvent(PointerEventKind.Press, ClickPointer, r.Center));
        world.Input.QueuePointer(new PointerEvent(PointerEventKind.Release, ClickPointer, r.Center));
        LastClick = widget.GameObject.Name;
    }

    private T Pick<T>(IReadOnlyList<T> items) => items[_rand.Range(0, items.Count)];
}
