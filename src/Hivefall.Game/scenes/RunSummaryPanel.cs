using System.Numerics;
using Hivefall.Engine.Scene;
using Hivefall.Engine.Ui;
using static Hivefall.Game.UiBuild;

namespace Hivefall.Game;

/// <summary>
/// The run summary's panel on the end-of-run screen, right of its text and buttons; hidden until the run is
/// over. The screen's pad focus waits switched off until then, so it never takes the focus during play.
/// </summary>
internal static class RunSummaryPanel
{
    // Right of the end text, clear of the aim stick below it and the panel buttons above it.
    public static readonly Vector2 Position = new(-60, 140);
    public static readonly Vector2 Size = new(520, 560);

    public static RunSummary Build(GameObject canvas, GameObject endOfRun)
    {
        var panel = Panel("RunSummary", endOfRun, new Place(Right, Position, Size));
        var text = Widget("RunSummaryText", panel, new Place(Middle, Vector2.Zero, Size - new Vector2(50, 50))).AddText("", 30f, TextAlignment.TopLeft);
        panel.SetActive(false);
        var summary = canvas.AddComponent<RunSummary>();
        summary.panel = panel;
        summary.text = text;
        summary.endScope = PadControls.Scope(endOfRun);
        summary.endScope.Enabled = false;
        return summary;
    }
}
