using System.Numerics;
using Hivefall.Engine.Scene;

namespace Hivefall.Engine.Ui;

/// <summary>What a pointer handler is told. One instance per pointer is reused, so do not keep it.</summary>
public sealed class PointerEventData
{
    /// <summary>0 is the mouse; touches are further ids.</summary>
    public int PointerId { get; internal set; }

    /// <summary>Current position in screen pixels (origin top left).</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Where the pointer went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Movement since the previous event of this pointer.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>The object that took the press, if any.</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The object receiving the drag, if any.</summary>
    public GameObject? PointerDrag { get; internal set; }

    public bool Dragging { get; internal set; }
}
