using System.Numerics;

namespace Hivefall.Engine.Rendering;

/// <summary>A recorded trail position and the game time at which it was recorded.</summary>
public readonly record struct TrailPoint(Vector3 Position, double Time);
