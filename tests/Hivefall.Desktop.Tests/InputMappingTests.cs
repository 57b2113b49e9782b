using System.Numerics;
using Hivefall.Engine.Input;

namespace Hivefall.Desktop.Tests;

public sealed class InputMappingTests
{
    private const PointerEventKind P = PointerEventKind.Press;
    private const PointerEventKind R = PointerEventKind.Release;

    public static TheoryData<bool, bool, int, int, PointerEventKind[]> Frames => new()
    {
        // Up before and after: nothing, or a whole click that came and went inside the frame.
        { false, false, 0, 0, [] },
        { false, false, 1, 1, [P, R] },
        { false, false, 3, 3, [P, R] },
        // Went down: a press, after a whole click first if one came before it.
        { false, true, 1, 0, [P] },
        { false, true, 2, 1, [P, R, P] },
        // Came up: a release, then a whole click if one followed.
        { true, false, 0, 1, [R] },
        { true, false, 1, 2, [R, P, R] },
        // Held: nothing, or a release and a new press.
        { true, true, 0, 0, [] },
        { true, true, 1, 1, [R, P] },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void A_frame_of_the_mouse_button_gives_the_widgets_every_press_and_release(bool wasDown, bool isDown, int presses, int releases, PointerEventKind[] expected)
    {
        Assert.Equal(expected, MouseTransitions.Between(wasDown, isDown, presses, releases).ToArray());
    }

    [Theory]
    [InlineData(100f, 200f, 100f, 200f)]
    [InlineData(-5f, 900f, 0f, 720f)]
    [InlineData(3.4e38f, -3.4e38f, 1280f, 0f)]
    [InlineData(float.PositiveInfinity, float.NegativeInfinity, 1280f, 0f)]
    [InlineData(float.NaN, float.NaN, 0f, 0f)]
    public void Platform_pointer_positions_are_kept_on_the_screen(float x, float y, float expectedX, float expectedY)
    {
        Assert.Equal(new Vector2(expectedX, expectedY), InputMapper.OnScreen(new Vector2(x, y), new Vector2(1280, 720)));
    }

    [Fact]
    public void The_windowing_library_s_hidden_button_handler_setter_is_found_in_the_shipped_raylib()
    {
        // A plain build keeps each platform's copy under runtimes/<rid>; a Release build for this machine keeps only
        // its own, beside the program.
        var raylib = Directory.GetFiles(AppContext.BaseDirectory, "libraylib.so", SearchOption.AllDirectories)
            .FirstOrDefault(f => f.Contains(System.Runtime.InteropServices.RuntimeInformation.RuntimeIdentifier))
            ?? Path.Combine(AppContext.BaseDirectory, "libraylib.so");
        Assert.True(File.Exists(raylib), $"no shipped raylib at {raylib}");
        var elf = File.ReadAllBytes(raylib);

        Assert.NotEqual(0UL, HiddenSymbols.ValueIn(elf, "glfwSetMouseButtonCallback"));
        Assert.Equal(0UL, HiddenSymbols.ValueIn(elf, "glfwSetMouseButtonCallbac"));
        Assert.Equal(0UL, HiddenSymbols.ValueIn("not a library at all, just some bytes of text here"u8, "glfwInit"));
    }
}
