using Girderly.Engine;

namespace Girderly.Tests.Engine.Window;

/// <summary>Which lines of the window library's log end the game's start before the library crashes on the
/// window it did not make, and which a window that opened may log too.</summary>
public sealed class WindowStartWatchTests
{
    [Theory]
    [InlineData("GLFW: Failed to initialize GLFW", true)]
    [InlineData("GLFW: Failed to initialize Window", true)]
    [InlineData("GLFW: Error: 65542 Description: GLX: GLX extension not found", true)]
    [InlineData("GLFW: Error: 65543 Description: GLX: Failed to create context: GLXBadFBConfig", true)]
    [InlineData("GLFW: Error: 65545 Description: GLX: Failed to find a suitable GLXFBConfig", true)]
    [InlineData("GLFW: Error: 65550 Description: X11: Failed to open display :6", true)]
    [InlineData("GLFW: Error: 65544 Description: X11: Failed to create window", true)]
    // What a window that did open may still log: a missing feature, a gamma ramp, a monitor it could not ask.
    [InlineData("GLFW: Error: 65548 Description: X11: The platform does not support setting the window position", false)]
    [InlineData("GLFW: Error: 65544 Description: X11: RandR gamma ramp support seems broken", false)]
    [InlineData("GLFW: Failed to get monitor", false)]
    [InlineData("GLFW: Error: nonsense", false)]
    [InlineData("TEXTURE: Failed to load texture", false)]
    public void OnlyALineThatLeavesNoWindowEndsTheStart(string line, bool ends) =>
        Assert.Equal(ends, WindowStartWatch.EndsTheStart(line));
}
