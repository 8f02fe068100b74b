using Isle.Desktop.Rendering;

namespace Isle.Desktop.Tests.Rendering;

public class RendererSettingsTests
{
    /// The override wins in any letter case; without one, multisampling follows the hardware guess.
    [Theory]
    [InlineData("on", true, true)]
    [InlineData(" ON ", true, true)]
    [InlineData("1", true, true)]
    [InlineData("off", false, false)]
    [InlineData("False", false, false)]
    [InlineData(null, true, false)]
    [InlineData(null, false, true)]
    [InlineData("maybe", true, false)]
    [InlineData("", false, true)]
    public void Multisampling_is_off_on_software_drawing_unless_asked_for(string? asked, bool softwareGl, bool msaa) =>
        Assert.Equal(msaa, RendererSettings.Decide(asked, softwareGl).msaa);
}
