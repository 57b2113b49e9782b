using System.Numerics;

namespace Hivefall.Engine.Input;

/// <summary>A raw pointer event in screen pixels (origin top left). Pointer 0 is the mouse; touches are further ids.</summary>
public readonly record struct PointerEvent(PointerEventKind Kind, int PointerId, Vector2 ScreenPosition);
