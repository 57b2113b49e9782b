using System.Numerics;
using Hivefall.Engine.Input;

namespace Hivefall.Engine.Hosting;

/// <summary>One recorded frame: its length, the screen size when it changed, and the input queued before it.</summary>
public sealed record ReplayFrame(float Seconds, Vector2? ScreenSize, IReadOnlyList<InputOp> Ops);
