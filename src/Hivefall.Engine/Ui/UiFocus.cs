using System.Numerics;
using Hivefall.Engine.Input;
using Hivefall.Engine.Scene;

namespace Hivefall.Engine.Ui;

/// <summary>
/// Gamepad focus: while a pad is connected and a <see cref="FocusScope"/> is shown, one widget of the
/// newest scope is focused. The d-pad or a push of the left stick moves it to the nearest widget that
/// way (left and right change a focused slider instead), A clicks it and B cancels the scope.
/// </summary>
public sealed class UiFocus
{
    // A stick push moves the focus once; it must come back near the centre before the next move.
    private const float StickPush = 0.6f;
    private const float StickRest = 0.3f;
    private const int SliderSteps = 10;

    private readonly UiSystem _ui;
    private readonly List<FocusScope> _scopes = new();
    private readonly List<GameObject> _candidates = new();
    private FocusScope? _scope;
    private bool _stickAtRest = true;

    internal UiFocus(UiSystem ui) => _ui = ui;

    /// <summary>The focused widget, or none (no pad, no scope shown, nothing to focus).</summary>
    public GameObject? Focused { get; private set; }

    internal void ScopeShown(FocusScope scope)
    {
        _scopes.Remove(scope);
        _scopes.Add(scope);
    }

    internal void ScopeHidden(FocusScope scope) => _scopes.Remove(scope);

    /// <summary>Moves, clicks or cancels by this frame's pad input; runs with the pointer events.</summary>
    internal void Navigate(GamepadState pad)
    {
        var step = Step(pad);
        var scope = Refresh(pad);
        if (scope == null || Focused == null) return;
        if (step != Vector2.Zero && !StepSlider(step)) MoveFocus(step);
        if (pad.IsPressed(PadButton.A)) _ui.Click(Focused);
        else if (pad.IsPressed(PadButton.B)) scope.OnCancel.Invoke();
    }

    /// <summary>
    /// Follows the panels shown or hidden since the last look: a new scope starts on its first widget, and
    /// a focused widget that went away gives way to the first one. Also run at the end of every frame, so the
    /// frame that opens a panel is drawn with its focus.
    /// </summary>
    internal FocusScope? Refresh(GamepadState pad)
    {
        var scope = TopScope();
        if (scope != _scope)
        {
            _scope = scope;
            Focused = null;
        }
        if (scope == null || !pad.Connected)
        {
            Focused = null;
            return null;
        }
        Collect(scope.GameObject);
        if (_candidates.Count == 0) Focused = null;
        else if (Focused == null || !_candidates.Contains(Focused)) Focused = _candidates[0];
        return scope;
    }

    private FocusScope? TopScope()
    {
        for (var i = _scopes.Count - 1; i >= 0; i--)
        {
            var s = _scopes[i];
            if (s.IsActiveAndEnabled) return s;
        }
        return null;
    }

    /// <summary>This frame's move in screen directions (y down), from the d-pad or a fresh stick push.</summary>
    private Vector2 Step(GamepadState pad)
    {
        if (pad.IsPressed(PadButton.DpadUp)) return new Vector2(0, -1);
        if (pad.IsPressed(PadButton.DpadDown)) return new Vector2(0, 1);
        if (pad.IsPressed(PadButton.DpadLeft)) return new Vector2(-1, 0);
        if (pad.IsPressed(PadButton.DpadRight)) return new Vector2(1, 0);
        var stick = pad.LeftStick;
        var length = stick.Length();
        if (length < StickRest) _stickAtRest = true;
        if (!_stickAtRest || length < StickPush) return Vector2.Zero;
        _stickAtRest = false;
        return MathF.Abs(stick.X) >= MathF.Abs(stick.Y)
            ? new Vector2(MathF.Sign(stick.X), 0)
            : new Vector2(0, -MathF.Sign(stick.Y));
    }

    private bool StepSlider(Vector2 step)
    {
        if (step.X == 0f) return false;
        var slider = Focused!.GetComponent<Slider>();
        if (slider == null) return false;
        var by = (slider.Max - slider.Min) / SliderSteps;
        if (slider.WholeNumbers) by = MathF.Max(1f, MathF.Round(by));
        slider.Value += step.X * by;
        return true;
    }

    /// <summary>
    /// The nearest widget whose centre lies that way. Sideways, only the gap between the two rectangles
    /// counts (none where they overlap), so a widget in the next row wins over one further down in line.
    /// </summary>
    private void MoveFocus(Vector2 step)
    {
        var from = Rect(Focused!);
        GameObject? best = null;
        var bestScore = float.MaxValue;
        foreach (var candidate in _candidates)
        {
            var to = Rect(candidate);
            var along = Vector2.Dot(to.Center - from.Center, step);
            if (along <= 1f) continue;
            var gap = step.X != 0f ? Gap(from.Y, from.Height, to.Y, to.Height) : Gap(from.X, from.Width, to.X, to.Width);
            var score = along + gap;
            if (score < bestScore)
            {
                bestScore = score;
                best = candidate;
            }
        }
        if (best != null) Focused = best;
    }

    private static float Gap(float a, float aSize, float b, float bSize) => MathF.Max(0f, MathF.Max(b - (a + aSize), a - (b + bSize)));

    private static Rect Rect(GameObject obj) => obj.GetComponent<RectTransform>()!.GetScreenRect();

    private void Collect(GameObject scope)
    {
        _candidates.Clear();
        CollectIn(scope);
    }

    private void CollectIn(GameObject obj)
    {
        if (!obj.ActiveInHierarchy || obj.IsDestroyed) return;
        var selectable = obj.GetComponent<Selectable>();
        if (selectable != null && selectable.IsActiveAndEnabled && selectable.Interactable
            && obj.GetComponent<RectTransform>() is { } rt && rt.TryGetScreenRect(out var r) && r.Width > 0f && r.Height > 0f)
        {
            _candidates.Add(obj);
        }
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++) CollectIn(children[i].GameObject);
    }
}
