using System.Numerics;
using Hivefall.Engine.Input;
using Hivefall.Engine.Scene;

namespace Hivefall.Engine.Ui;

/// <summary>
/// Routes the frame's pointer events to widgets. A press goes to the topmost widget under the pointer
/// that takes presses (canvases by sorting order, then later siblings and deeper children on top); its
/// pointer-down handler is looked up from there towards the root. Movements while pressed drag the
/// object that had a drag handler at the press; the release ends the drag, sends pointer-up to the
/// pressed object and a click when it comes up over the same object. Inactive objects and disabled
/// components never receive anything.
/// </summary>
public sealed class UiSystem
{
    private readonly World _world;
    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _drawOrder = new();
    private readonly Dictionary<int, PointerState> _pointers = new();
    private readonly PointerEventData _clickData = new() { PointerId = -1 };

    internal UiSystem(World world)
    {
        _world = world;
        Focus = new UiFocus(this);
    }

    /// <summary>The gamepad's focus among the widgets of the shown panel.</summary>
    public UiFocus Focus { get; }

    internal void OnComponentAdded(Component c)
    {
        if (c is Canvas canvas) _canvases.Add(canvas);
    }

    internal void DispatchPointerEvents()
    {
        var events = _world.Input.PointerEvents;
        for (var i = 0; i < events.Count; i++) Dispatch(events[i]);
        Focus.Navigate(_world.Input.Pad);
    }

    /// <summary>Handles one pointer event now (the frame does this for every queued event).</summary>
    internal void Dispatch(PointerEvent e)
    {
        var state = GetState(e.PointerId);
        switch (e.Kind)
        {
            case PointerEventKind.Press:
                if (state.Pressed) Release(state, e.ScreenPosition);
                Press(state, e.ScreenPosition);
                break;
            case PointerEventKind.Move:
                if (state.Pressed) Move(state, e.ScreenPosition);
                break;
            case PointerEventKind.Release:
                if (state.Pressed) Release(state, e.ScreenPosition);
                break;
        }
    }

    /// <summary>True while the pointer is down (it went down and has not come up).</summary>
    public bool IsPressed(int pointerId) => _pointers.TryGetValue(pointerId, out var s) && s.Pressed;

    /// <summary>
    /// Clicks an object directly, as if pressed and released on it without moving: the click goes to the
    /// first click handler from the object towards the root. False when the object is destroyed, inactive
    /// or nothing on the way takes clicks.
    /// </summary>
    public bool Click(GameObject obj)
    {
        if (obj.IsDestroyed || !obj.ActiveInHierarchy) return false;
        var target = FindHandler(obj, Kind.Click);
        if (target == null) return false;
        var rt = obj.GetComponent<RectTransform>();
        var at = rt != null && rt.TryGetScreenRect(out var r) ? r.Center : Vector2.Zero;
        _clickData.Position = at;
        _clickData.PressPosition = at;
        _clickData.Delta = Vector2.Zero;
        _clickData.PointerPress = target;
        _clickData.PointerDrag = null;
        _clickData.Dragging = false;
        Send(target, Kind.Click, _clickData);
        return true;
    }

    /// <summary>The topmost object under a screen point that takes presses, or none.</summary>
    public GameObject? HitTest(Vector2 screenPoint)
    {
        SortCanvases();
        for (var i = _drawOrder.Count - 1; i >= 0; i--)
        {
            var canvas = _drawOrder[i];
            if (!canvas.TryScreenToCanvas(screenPoint, out var p)) continue;
            var hit = HitIn(canvas.GameObject, UiSpace.ForCanvas(canvas.Size), p, true);
            if (hit != null) return hit;
        }
        return null;
    }

    /// <summary>Active, enabled canvases from the bottom one to the top one (ties in creation order).</summary>
    public void GetCanvasesInDrawOrder(List<Canvas> result)
    {
        SortCanvases();
        result.AddRange(_drawOrder);
    }

    private void Press(PointerState s, Vector2 position)
    {
        var d = s.Data;
        d.Position = position;
        d.PressPosition = position;
        d.Delta = Vector2.Zero;
        d.Dragging = false;
        s.Pressed = true;
        var hit = HitTest(position);
        GameObject? pressed = null;
        if (hit != null)
        {
            pressed = FindHandler(hit, Kind.Down);
            if (pressed != null) Send(pressed, Kind.Down, d);
            else pressed = FindHandler(hit, Kind.Click);
        }
        d.PointerPress = pressed;
        d.PointerDrag = hit == null ? null : FindHandler(hit, Kind.Drag);
    }

    private void Move(PointerState s, Vector2 position)
    {
        var d = s.Data;
        d.Delta = position - d.Position;
        d.Position = position;
        var target = d.PointerDrag;
        if (target == null) return;
        if (!d.Dragging)
        {
            d.Dragging = true;
            Send(target, Kind.BeginDrag, d);
        }
        Send(target, Kind.Drag, d);
    }

    private void Release(PointerState s, Vector2 position)
    {
        var d = s.Data;
        d.Delta = position - d.Position;
        d.Position = position;
        if (d.Dragging && d.PointerDrag != null) Send(d.PointerDrag, Kind.EndDrag, d);
        var pressed = d.PointerPress;
        if (pressed != null)
        {
            Send(pressed, Kind.Up, d);
            var hit = HitTest(position);
            var clickTarget = hit == null ? null : FindHandler(hit, Kind.Click);
            if (clickTarget == pressed) Send(pressed, Kind.Click, d);
        }
        s.Pressed = false;
        d.Dragging = false;
        d.PointerPress = null;
        d.PointerDrag = null;
    }

    private PointerState GetState(int pointerId)
    {
        if (!_pointers.TryGetValue(pointerId, out var s))
        {
            s = new PointerState();
            s.Data.PointerId = pointerId;
            _pointers[pointerId] = s;
        }
        return s;
    }

    private void SortCanvases()
    {
        _drawOrder.Clear();
        var removed = false;
        for (var i = 0; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            if (c.Removed)
            {
                removed = true;
                continue;
            }
            if (!c.IsActiveAndEnabled) continue;
            // Insertion sort keeps creation order among equal sorting orders.
            var j = _drawOrder.Count;
            _drawOrder.Add(c);
            while (j > 0 && _drawOrder[j - 1].SortingOrder > c.SortingOrder)
            {
                _drawOrder[j] = _drawOrder[j - 1];
                j--;
            }
            _drawOrder[j] = c;
        }
        if (removed) _canvases.RemoveAll(static c => c.Removed);
    }

    /// <summary>Reverse drawing order: the children (last first) before the object itself.</summary>
    private static GameObject? HitIn(GameObject obj, in UiSpace parentSpace, Vector2 point, bool isCanvasRoot)
    {
        if (!obj.ActiveInHierarchy || obj.IsDestroyed) return null;
        var space = parentSpace;
        RectTransform? rt = null;
        if (!isCanvasRoot)
        {
            // A nested canvas is a root of its own and takes part in the canvas order instead.
            if (obj.GetComponent<Canvas>() != null) return null;
            rt = obj.GetComponent<RectTransform>();
            if (rt != null) space = parentSpace.Child(rt);
        }
        var children = obj.Transform.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var hit = HitIn(children[i].GameObject, space, point, false);
            if (hit != null) return hit;
        }
        if ((rt != null || isCanvasRoot) && TakesPresses(obj) && space.CanvasRect.Contains(point)) return obj;
        return null;
    }

    private static bool TakesPresses(GameObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled) continue;
            switch (c)
            {
                case UiImage image when image.RaycastTarget:
                case UiText text when text.RaycastTarget:
                case Selectable:
                case IPointerDownHandler:
                case IPointerUpHandler:
                case IPointerClickHandler:
                case IBeginDragHandler:
                case IDragHandler:
                case IEndDragHandler:
                    return true;
            }
        }
        return false;
    }

    /// <summary>The first object from <paramref name="start"/> towards the root with an active handler of the kind.</summary>
    private static GameObject? FindHandler(GameObject start, Kind kind)
    {
        for (var t = start.Transform; t != null; t = t.Parent)
        {
            var obj = t.GameObject;
            var components = obj.Components;
            for (var i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (c.IsActiveAndEnabled && Handles(c, kind)) return obj;
            }
        }
        return null;
    }

    private static bool Handles(Component c, Kind kind) => kind switch
    {
        Kind.Down => c is IPointerDownHandler,
        Kind.Up => c is IPointerUpHandler,
        Kind.Click => c is IPointerClickHandler,
        Kind.BeginDrag => c is IBeginDragHandler,
        Kind.Drag => c is IDragHandler,
        Kind.EndDrag => c is IEndDragHandler,
        _ => false,
    };

    /// <summary>Sends the event to every active, enabled handler of the kind on the object.</summary>
    private static void Send(GameObject obj, Kind kind, PointerEventData data)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled) continue;
            switch (kind)
            {
                case Kind.Down when c is IPointerDownHandler h: h.OnPointerDown(data); break;
                case Kind.Up when c is IPointerUpHandler h: h.OnPointerUp(data); break;
                case Kind.Click when c is IPointerClickHandler h: h.OnPointerClick(data); break;
                case Kind.BeginDrag when c is IBeginDragHandler h: h.OnBeginDrag(data); break;
                case Kind.Drag when c is IDragHandler h: h.OnDrag(data); break;
                case Kind.EndDrag when c is IEndDragHandler h: h.OnEndDrag(data); break;
            }
        }
    }

    private enum Kind
    {
        Down,
        Up,
        Click,
        BeginDrag,
        Drag,
        EndDrag,
    }

    private sealed class PointerState
    {
        public readonly PointerEventData Data = new();
        public bool Pressed;
    }
}
