/*
 * Pairs the game's key codes with Raylib's keys and mouse buttons in tables built once, when the
 * class is first used. RaylibInput.Poll walks Keys and MouseButtons each frame and copies the
 * state of every listed entry, so a key missing here never reaches the game through it. Two
 * dictionaries derived from Keys answer single lookups in either direction. Mouse buttons stay
 * outside those dictionaries.
 */
using Rl = Raylib_cs;

namespace Girderly.Engine;

/// <summary>The one translation between the game's key codes and Raylib's keys and mouse buttons.</summary>
internal static class RaylibKeyMap
{
    /// <summary>
    /// Must stay above the two dictionaries: static initializers run in textual order, and both
    /// read this list.
    /// </summary>
    public static readonly IReadOnlyList<(KeyCode code, Rl.KeyboardKey key)> Keys = BuildKeys();

    public static readonly IReadOnlyList<(KeyCode code, Rl.MouseButton button)> MouseButtons =
    [
        (KeyCode.Mouse0, Rl.MouseButton.Left),
        (KeyCode.Mouse1, Rl.MouseButton.Right),
        (KeyCode.Mouse2, Rl.MouseButton.Middle),
        (KeyCode.Mouse3, Rl.MouseButton.Side),
        (KeyCode.Mouse4, Rl.MouseButton.Extra),
        (KeyCode.Mouse5, Rl.MouseButton.Forward),
        (KeyCode.Mouse6, Rl.MouseButton.Back),
    ];

    /// <summary>
    /// ToDictionary throws on a repeated key, so Keys must pair one to one: a code or Raylib key
    /// listed twice makes the class fail to initialize on first use.
    /// </summary>
    private static readonly Dictionary<Rl.KeyboardKey, KeyCode> FromRaylib = Keys.ToDictionary(k => k.key, k => k.code);
    private static readonly Dictionary<KeyCode, Rl.KeyboardKey> ToRaylib = Keys.ToDictionary(k => k.code, k => k.key);

    /// <summary>
    /// Null for a code without a keyboard key, which includes the mouse codes: KeyCode.Mouse0 gives
    /// null.
    /// </summary>
    public static Rl.KeyboardKey? RaylibKey(KeyCode code) => ToRaylib.TryGetValue(code, out var k) ? k : null;
    /// <summary>
    /// Null, not the enum's zero value, when the table lacks the key.
    /// </summary>
    public static KeyCode? GameKey(Rl.KeyboardKey key) => FromRaylib.TryGetValue(key, out var c) ? c : null;

    private static List<(KeyCode, Rl.KeyboardKey)> BuildKeys()
    {
        var list = new List<(KeyCode, Rl.KeyboardKey)>
        {
            (KeyCode.Backspace, Rl.KeyboardKey.Backspace), (KeyCode.Tab, Rl.KeyboardKey.Tab), (KeyCode.Return, Rl.KeyboardKey.Enter),
            (KeyCode.Pause, Rl.KeyboardKey.Pause), (KeyCode.Escape, Rl.KeyboardKey.Escape), (KeyCode.Space, Rl.KeyboardKey.Space),
            (KeyCode.Quote, Rl.KeyboardKey.Apostrophe), (KeyCode.Comma, Rl.KeyboardKey.Comma), (KeyCode.Minus, Rl.KeyboardKey.Minus),
            (KeyCode.Period, Rl.KeyboardKey.Period), (KeyCode.Slash, Rl.KeyboardKey.Slash), (KeyCode.Semicolon, Rl.KeyboardKey.Semicolon),
            (KeyCode.Equals, Rl.KeyboardKey.Equal), (KeyCode.LeftBracket, Rl.KeyboardKey.LeftBracket), (KeyCode.Backslash, Rl.KeyboardKey.Backslash),
            (KeyCode.RightBracket, Rl.KeyboardKey.RightBracket), (KeyCode.BackQuote, Rl.KeyboardKey.Grave), (KeyCode.Delete, Rl.KeyboardKey.Delete),
            (KeyCode.KeypadPeriod, Rl.KeyboardKey.KpDecimal), (KeyCode.KeypadDivide, Rl.KeyboardKey.KpDivide),
            (KeyCode.KeypadMultiply, Rl.KeyboardKey.KpMultiply), (KeyCode.KeypadMinus, Rl.KeyboardKey.KpSubtract),
            (KeyCode.KeypadPlus, Rl.KeyboardKey.KpAdd), (KeyCode.KeypadEnter, Rl.KeyboardKey.KpEnter), (KeyCode.KeypadEquals, Rl.KeyboardKey.KpEqual),
            (KeyCode.UpArrow, Rl.KeyboardKey.Up), (KeyCode.DownArrow, Rl.KeyboardKey.Down), (KeyCode.RightArrow, Rl.KeyboardKey.Right),
            (KeyCode.LeftArrow, Rl.KeyboardKey.Left), (KeyCode.Insert, Rl.KeyboardKey.Insert), (KeyCode.Home, Rl.KeyboardKey.Home),
            (KeyCode.End, Rl.KeyboardKey.End), (KeyCode.PageUp, Rl.KeyboardKey.PageUp), (KeyCode.PageDown, Rl.KeyboardKey.PageDown),
            (KeyCode.Numlock, Rl.KeyboardKey.NumLock), (KeyCode.CapsLock, Rl.KeyboardKey.CapsLock), (KeyCode.ScrollLock, Rl.KeyboardKey.ScrollLock),
            (KeyCode.RightShift, Rl.KeyboardKey.RightShift), (KeyCode.LeftShift, Rl.KeyboardKey.LeftShift),
            (KeyCode.RightControl, Rl.KeyboardKey.RightControl), (KeyCode.LeftControl, Rl.KeyboardKey.LeftControl),
            (KeyCode.RightAlt, Rl.KeyboardKey.RightAlt), (KeyCode.LeftAlt, Rl.KeyboardKey.LeftAlt),
            (KeyCode.RightCommand, Rl.KeyboardKey.RightSuper), (KeyCode.LeftCommand, Rl.KeyboardKey.LeftSuper),
        };
        // The runs below add an offset to the first member, so both enums must number each run
        // consecutively and in the same order.
        for (int i = 0; i <= 9; i++)
        {
            // With i = 3, Raylib's Zero + 3 is its key Three, paired with Alpha0 + 3.
            list.Add((KeyCode.Alpha0 + i, Rl.KeyboardKey.Zero + i));
            list.Add((KeyCode.Keypad0 + i, Rl.KeyboardKey.Kp0 + i));
        }
        for (int i = 0; i < 26; i++) list.Add((KeyCode.A + i, Rl.KeyboardKey.A + i));
        // Stops at i = 11, which is Raylib's F12; higher function keys are not mapped.
        for (int i = 0; i < 12; i++) list.Add((KeyCode.F1 + i, Rl.KeyboardKey.F1 + i));
        return list;
    }
}
