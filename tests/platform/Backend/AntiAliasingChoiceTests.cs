/*
 * Checks how an anti-aliasing mode is picked: IsSoftwareRenderer tells from the driver's renderer
 * string whether the CPU draws, and Resolve turns Auto into Fxaa for such a renderer and Msaa4x
 * otherwise.
 */
using FirstDays.Platform.Backend.Raylib;

namespace FirstDays.Platform.Tests.Backend;

public class AntiAliasingChoiceTests
{
    /// <summary>
    /// The zink row has llvmpipe in the middle, so a match at the start of the string would miss
    /// it. The Radeon row mentions LLVM although a card draws, so that word alone must not count.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Mesa X11 swrast", true)]
    [InlineData("Google SwiftShader", true)]
    [InlineData("GDI Generic", true)]
    [InlineData("Microsoft Basic Render Driver", true)]
    [InlineData("zink Vulkan 1.3(llvmpipe (LLVM 15.0.6, 256 bits))", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.7, DRM 3.49, 6.1.0-18-amd64)", false)]
    [InlineData("Apple M1", false)]
    [InlineData("", false)]
    public void A_renderer_string_says_whether_the_cpu_draws(string renderer, bool software)
    {
        Assert.Equal(software, AntiAliasingChoice.IsSoftwareRenderer(renderer));
    }

    /// <summary>
    /// The explicit settings are paired with renderers for which Auto would choose something else,
    /// so a Resolve that ignored the setting would fail.
    /// </summary>
    [Theory]
    [InlineData(AntiAliasing.Auto, "llvmpipe (LLVM 15.0.6, 256 bits)", AntiAliasing.Fxaa)]
    [InlineData(AntiAliasing.Auto, "NVIDIA GeForce RTX 3060/PCIe/SSE2", AntiAliasing.Msaa4x)]
    // A renderer that could not be asked is taken for a card: the safe look, as before.
    [InlineData(AntiAliasing.Auto, "", AntiAliasing.Msaa4x)]
    [InlineData(AntiAliasing.Msaa4x, "llvmpipe", AntiAliasing.Msaa4x)]
    [InlineData(AntiAliasing.None, "llvmpipe", AntiAliasing.None)]
    [InlineData(AntiAliasing.Fxaa, "NVIDIA GeForce RTX 3060", AntiAliasing.Fxaa)]
    public void The_setting_wins_over_the_renderer_except_on_auto(AntiAliasing setting, string renderer, AntiAliasing expected)
    {
        Assert.Equal(expected, AntiAliasingChoice.Resolve(setting, renderer));
    }
}
