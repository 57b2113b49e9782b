using System.Globalization;
using Raylib_cs;

namespace Hivefall.Desktop;

/// <summary>
/// The F3 overlay: frames per second, frame time and the simulation's share of it, averaged over a quarter
/// second so the figures can be read; its text is rebuilt only then, not every frame.
/// </summary>
public sealed class FrameOverlay
{
    private const double Window = 0.25;

    private double _frameSum;
    private double _stepSum;
    private int _frames;
    private string _text = "";

    public bool Visible { get; private set; }

    public void Toggle() => Visible = !Visible;

    /// <summary>Adds one frame: its whole length and the part the world's step took, in seconds.</summary>
    public void Record(double frameSeconds, double stepSeconds)
    {
        _frameSum += frameSeconds;
        _stepSum += stepSeconds;
        _frames++;
        if (_frameSum < Window) return;
        _text = Describe(_frames / _frameSum, _frameSum / _frames * 1000.0, _stepSum / _frameSum);
        _frameSum = _stepSum = 0;
        _frames = 0;
    }

    public static string Describe(double fps, double frameMs, double simShare) =>
        string.Create(CultureInfo.InvariantCulture, $"{fps:F0} fps  {frameMs:F1} ms  sim {simShare * 100.0:F0}%");

    /// <summary>Draws the overlay at the bottom middle of the screen, between the two sticks, when shown.</summary>
    public void Draw(int screenWidth, int screenHeight)
    {
        if (!Visible || _text.Length == 0) return;
        const int size = 20;
        var width = Raylib.MeasureText(_text, size);
        var x = (screenWidth - width) / 2;
        var y = screenHeight - size - 20;
        Raylib.DrawRectangle(x - 8, y - 6, width + 16, size + 12, new Raylib_cs.Color(0, 0, 0, 170));
        Raylib.DrawText(_text, x, y, size, new Raylib_cs.Color(255, 255, 255, 255));
    }
}
