/*
 * Checks which log reports RaylibLog.IsFatal takes as a failed start, using a table of level,
 * message and GLFW error text, so no window is needed.
 */
namespace Hivefall.Desktop.Tests;

public sealed class WindowStartTests
{
    [Theory]
    [InlineData(4, "GLFW: Failed to initialize GLFW", "65544 X11: Failed to open display :99", true)]
    [InlineData(4, "GLFW: Failed to initialize Window", "", true)]
    [InlineData(6, "PLATFORM: Failed to initialize graphics device", "", true)]
    [InlineData(4, "GLAD: Cannot load OpenGL extensions", "", true)]
    [InlineData(6, "Something fatal", "", true)]
    [InlineData(4, "GLFW: Error: 65548 Description: X11: RandR gamma ramp support seems broken", "", false)]
    [InlineData(4, "AUDIO: Failed to initialize playback device", "", false)]
    [InlineData(3, "DISPLAY: Device initialized successfully", "", false)]
    public void Only_reports_of_a_window_or_gl_that_did_not_start_end_the_program(int level, string message, string glfwError, bool fatal)
    {
        // Level 4 stands in both fatal and harmless rows, so the message has to decide there; at
        // level 6 even an unfamiliar message is fatal.
        Assert.Equal(fatal, RaylibLog.IsFatal(level, message, glfwError, out var reason));
        if (fatal) Assert.Contains(message, reason);
        // The GLFW error text, when there is one, must reach the reason beside the message.
        if (fatal && glfwError.Length > 0) Assert.Contains(glfwError, reason);
    }
}
