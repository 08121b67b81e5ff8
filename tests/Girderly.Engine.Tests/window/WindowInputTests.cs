/*
 * Checks the tables that translate between the engine's KeyCode and Raylib's keys and buttons, and
 * the tests for a usable display made before a window opens. The key tests read RaylibKeyMap
 * directly. The display tests pass in a function in place of the real environment, so they run the
 * same with or without a screen.
 */
using System.Numerics;
using Girderly.Engine;
using Rl = Raylib_cs;

namespace Girderly.Tests.Engine.Window;

public sealed class WindowInputTests
{
    [Fact]
    public void EveryKeyCodeHasExactlyOneRaylibKeyOrButton()
    {
        var keys = RaylibKeyMap.Keys.Select(k => k.code).Concat(RaylibKeyMap.MouseButtons.Select(m => m.code)).ToList();
        var expected = Enum.GetValues<KeyCode>().Where(c => c != KeyCode.None).ToList();
        // Comparing the sorted lists fails on a code that is missing as well as on one listed
        // twice, since duplicates stay in the list.
        Assert.Equal(expected.Order(), keys.Order());
        // The other direction: two codes sharing one Raylib key would make the distinct count
        // smaller than the table.
        Assert.Equal(RaylibKeyMap.Keys.Count, RaylibKeyMap.Keys.Select(k => k.key).Distinct().Count());
        Assert.DoesNotContain(RaylibKeyMap.Keys, k => k.key == Rl.KeyboardKey.Null);
    }

    [Theory]
    [InlineData(304, Rl.KeyboardKey.LeftShift)]
    [InlineData(303, Rl.KeyboardKey.RightShift)]
    [InlineData(306, Rl.KeyboardKey.LeftControl)]
    [InlineData(257, Rl.KeyboardKey.Kp1)]
    [InlineData(258, Rl.KeyboardKey.Kp2)]
    [InlineData(259, Rl.KeyboardKey.Kp3)]
    [InlineData(260, Rl.KeyboardKey.Kp4)]
    [InlineData(261, Rl.KeyboardKey.Kp5)]
    [InlineData(262, Rl.KeyboardKey.Kp6)]
    [InlineData(97, Rl.KeyboardKey.A)]
    [InlineData(122, Rl.KeyboardKey.Z)]
    [InlineData(48, Rl.KeyboardKey.Zero)]
    [InlineData(13, Rl.KeyboardKey.Enter)]
    [InlineData(27, Rl.KeyboardKey.Escape)]
    [InlineData(127, Rl.KeyboardKey.Delete)]
    [InlineData(273, Rl.KeyboardKey.Up)]
    [InlineData(276, Rl.KeyboardKey.Left)]
    [InlineData(282, Rl.KeyboardKey.F1)]
    [InlineData(293, Rl.KeyboardKey.F12)]
    public void KeyCodesTranslateBothWays(int code, Rl.KeyboardKey key)
    {
        // Each pair is looked up in both directions, so an entry that works only one way fails.
        Assert.Equal(key, RaylibKeyMap.RaylibKey((KeyCode)code));
        Assert.Equal((KeyCode)code, RaylibKeyMap.GameKey(key));
    }

    [Fact]
    public void MouseButtonsMapInOrder()
    {
        Assert.Equal(
            [(KeyCode.Mouse0, Rl.MouseButton.Left), (KeyCode.Mouse1, Rl.MouseButton.Right), (KeyCode.Mouse2, Rl.MouseButton.Middle)],
            RaylibKeyMap.MouseButtons.Take(3));
    }

    /// <summary>
    /// Either variable is enough, but one that is empty or only spaces counts as not set.
    /// </summary>
    [Theory]
    [InlineData(":0", null, true)]
    [InlineData(null, "wayland-0", true)]
    [InlineData(null, null, false)]
    [InlineData("", "  ", false)]
    public void DisplayIsFoundFromTheEnvironment(string? display, string? wayland, bool found)
    {
        string? Env(string name) => name switch { "DISPLAY" => display, "WAYLAND_DISPLAY" => wayland, _ => null };
        Assert.Equal(found, RaylibWindowHost.DisplayAvailable(Env));
    }

    [Fact]
    public void ProbeRefusesDisplaysThatCannotBeReached()
    {
        Assert.Equal(RaylibWindowHost.NoDisplayMessage, DisplayProbe.Problem(_ => null));
        // Wayland alone passes the check for a display above, yet the probe reports a problem here
        // and names XWayland.
        string? waylandOnly = DisplayProbe.Problem(n => n == "WAYLAND_DISPLAY" ? "wayland-0" : null);
        Assert.Contains("XWayland", waylandOnly);
        // Here a display is named but nothing answers on it, so the message has to repeat its
        // name.
        string? unreachable = DisplayProbe.Problem(n => n == "DISPLAY" ? TestDisplays.UnusedDisplay : null);
        Assert.Contains($"could not connect to the display '{TestDisplays.UnusedDisplay}'", unreachable);
    }
}
