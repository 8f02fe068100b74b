using Isle.Desktop.Hosting;

namespace Isle.Desktop.Tests.Hosting;

/// Only the graphics library's word that the OpenGL context cannot be made ends the game while
/// the window opens; its other lines pass.
public class WindowGuardTests
{
    [Theory]
    [InlineData("GLFW: Error: 65543 Description: GLX: Failed to create context: GLXBadFBConfig", true)]
    [InlineData("GLFW: Error: 65542 Description: GLX: GLX extension not found", true)]
    [InlineData("GLFW: Error: 65545 Description: GLX: Failed to find a suitable GLXFBConfig", true)]
    [InlineData("GLFW: Error: 65544 Description: X11: Failed to set window position", false)]
    [InlineData("GLFW: Error: 65539 Description: Invalid window attribute", false)]
    [InlineData("GLFW: Failed to initialize Window", false)]
    [InlineData("GLFW: Error: Description: 65543", false)]
    [InlineData("DISPLAY: Trying to enable VSYNC", false)]
    public void Ends_the_game_only_when_the_context_cannot_be_made(string line, bool ends) =>
        Assert.Equal(ends, WindowGuard.MeansNoContext(line));
}
