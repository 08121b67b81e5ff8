/*
 * Feeds GraphicsProbe literal renderer names and a made-up environment, so the results do not
 * depend on the machine running the tests.
 */
using Girderly.Engine;

namespace Girderly.Tests.Engine.Window;

/// <summary>Multisampling is left off where the processor draws: a software renderer is recognised by its
/// name once the window is open, and guessed before it opens.</summary>
public sealed class GraphicsProbeTests
{
    /// <summary>
    /// The Radeon name contains "LLVM" and still has to count as hardware, so matching on that word
    /// alone would be wrong. With no name at all the answer is false.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Software Rasterizer", true)]
    [InlineData("Google SwiftShader", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.6, DRM 3.49)", false)]
    [InlineData(null, false)]
    public void Software_renderers_are_known_by_name(string? renderer, bool software) =>
        Assert.Equal(software, GraphicsProbe.IsSoftwareRenderer(renderer));

    /// <summary>
    /// The variables outrank the device: "1" or llvmpipe gives software although a device exists.
    /// With neither set, the missing device decides.
    /// </summary>
    [Theory]
    [InlineData(null, null, true, false)]
    [InlineData(null, null, false, true)]
    [InlineData("1", null, true, true)]
    [InlineData("0", null, true, false)]
    [InlineData(null, "llvmpipe", true, true)]
    [InlineData(null, "radeonsi", true, false)]
    public void Before_the_window_a_machine_without_a_graphics_device_or_told_to_draw_in_software_counts_as_software(
        string? alwaysSoftware, string? galliumDriver, bool hasDevice, bool software)
    {
        // Any other variable reads as unset, and /dev/dri is the only path that can exist.
        string? Env(string name) => name switch { "LIBGL_ALWAYS_SOFTWARE" => alwaysSoftware, "GALLIUM_DRIVER" => galliumDriver, _ => null };
        Assert.Equal(software, GraphicsProbe.LikelySoftware(Env, path => hasDevice && path == "/dev/dri"));
    }
}
