using System.Numerics;
using Rl = Raylib_cs;

namespace Girderly.Engine;

/// <summary>Copies Raylib's keyboard and mouse state into the host's input once per frame.</summary>
internal sealed class RaylibInput
{
    private readonly HashSet<Rl.KeyboardKey> pressedThisPoll = [];

    public void Poll(InputState input, int screenHeight)
    {
        // Raylib queues key presses, so a key pressed and released within one frame still counts.
        pressedThisPoll.Clear();
        for (int k = Rl.Raylib.GetKeyPressed(); k != 0; k = Rl.Raylib.GetKeyPressed()) pressedThisPoll.Add((Rl.KeyboardKey)k);
        foreach (var (code, key) in RaylibKeyMap.Keys)
        {
            if (pressedThisPoll.Contains(key)) input.SetKey(code, true);
            input.SetKey(code, Rl.Raylib.IsKeyDown(key));
        }

        Vector2 raw = Rl.Raylib.GetMousePosition();
        var mouse = new Vector2(raw.X, screenHeight - raw.Y);
        input.SetMousePosition(mouse);
        foreach (var (code, button) in RaylibKeyMap.MouseButtons)
        {
            bool pressed = Rl.Raylib.IsMouseButtonPressed(button);
            // The input state counts double clicks itself.
            if (pressed) input.SetKey(code, true);
            input.SetKey(code, Rl.Raylib.IsMouseButtonDown(button));
        }
        for (int c = Rl.Raylib.GetCharPressed(); c != 0; c = Rl.Raylib.GetCharPressed())
        {
            if (System.Text.Rune.IsValid(c)) input.AddText(char.ConvertFromUtf32(c));
        }
        float wheel = Rl.Raylib.GetMouseWheelMove();
        if (wheel != 0) input.AddWheel(wheel);
    }
}
