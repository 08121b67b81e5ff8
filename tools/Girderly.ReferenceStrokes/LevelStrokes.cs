using System.Globalization;
using System.Numerics;
using Girderly.Construction;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.UI;

namespace Girderly.ReferenceStrokes;

/// <summary>A strokes file read: where it came from, for messages, and its commands in order.</summary>
public sealed record StrokeScript(string File, IReadOnlyList<StrokeCommand> Commands);

/// <summary>What draws on the level: a drag from a point to a point, a tap and a double tap, in level coordinates.</summary>
public sealed record StrokeHand(Action<Vector2, Vector2> Drag, Action<Vector2> Tap, Action<Vector2> DoubleTap);

/// <summary>
/// The reference bridges of the shipped levels: one strokes file per level in the resources' "ReferenceStrokes"
/// folder, named after the level ("Level_1.txt", "Intro_Scene.txt"), drawn with the construction tools.
/// </summary>
public static class LevelStrokes
{
    public const string FolderName = "ReferenceStrokes";

    public static string Folder => Path.Combine(Application.resourcesPath, FolderName);

    public static string PathOf(string level) => Path.Combine(Folder, level + ".txt");

    /// <summary>The levels that have reference strokes, ordered by name.</summary>
    public static IReadOnlyList<string> Levels() =>
        Directory.Exists(Folder)
            ? Directory.GetFiles(Folder, "*.txt").Select(f => Path.GetFileNameWithoutExtension(f)).Order(StringComparer.Ordinal).ToList()
            : [];

    /// <summary>The level's strokes; a missing or unreadable file throws a <see cref="StrokeFileException"/>.</summary>
    public static StrokeScript Load(string level)
    {
        string path = PathOf(level);
        if (!File.Exists(path)) throw new StrokeFileException(path, 0, $"no reference strokes for {level}");
        return new StrokeScript(path, StrokeFile.Parse(File.ReadAllText(path), path));
    }

    /// <summary>Draws the strokes in order; a tool is picked on the build bar only when it changes. A drag that
    /// builds no piece, or a tap that opens no rate popup, stops the drawing with the file's line.</summary>
    public static void Draw(StrokeScript script, GameManager gm, StrokeHand hand)
    {
        StrokeTool? picked = null;
        foreach (var command in StrokeFile.Expanded(script.Commands))
        {
            switch (command)
            {
                case Drag drag:
                    if (picked != drag.Tool) Pick(gm, drag.Tool);
                    picked = drag.Tool;
                    for (int i = 0; i + 1 < drag.Points.Count; i++)
                    {
                        int before = gm.GetAllConnectingObjects().Count;
                        hand.Drag(drag.Points[i], drag.Points[i + 1]);
                        if (gm.GetAllConnectingObjects().Count == before)
                            throw new StrokeFileException(script.File, drag.Line, $"the {drag.Tool.ToString().ToLowerInvariant()} drag from {Show(drag.Points[i])} to {Show(drag.Points[i + 1])} built nothing");
                    }
                    break;
                case Split split:
                    hand.DoubleTap(split.At);
                    break;
                case PistonRate rate:
                    SetPistonRate(script.File, rate, hand);
                    break;
            }
        }
    }

    private static string Show(Vector2 p) => string.Create(CultureInfo.InvariantCulture, $"{p.X},{p.Y}");

    /// <summary>The build bar's brush for a material.</summary>
    public static BrushType BrushOf(StrokeTool tool) => tool switch
    {
        StrokeTool.Road => BrushType.BrushRoad,
        StrokeTool.Wood => BrushType.BrushSegment,
        StrokeTool.Steel => BrushType.BrushSegmentStrong,
        StrokeTool.Hydraulic => BrushType.BrushPiston,
        StrokeTool.Rope => BrushType.BrushRope,
        _ => BrushType.BrushCableStrong,
    };

    private static void Pick(GameManager gm, StrokeTool tool)
    {
        switch (tool)
        {
            case StrokeTool.Road: gm.GUIBrushRoad(); break;
            case StrokeTool.Wood: gm.GUIBrushSegment(); break;
            case StrokeTool.Steel: gm.GUIBrushSegmentStrong(); break;
            case StrokeTool.Hydraulic: gm.GUIBrushPiston(); break;
            case StrokeTool.Rope: gm.GUIBrushRope(); break;
            case StrokeTool.Cable: gm.GUIBrushCableStrong(); break;
        }
    }

    private static void SetPistonRate(string file, PistonRate rate, StrokeHand hand)
    {
        hand.Tap(rate.Badge);
        var hud = InGameUIManager.FindLive();
        if (hud?.pistonPopup is not { active: true } || hud.contractToggle is null || hud.expandToggle is null || hud.pistonPower is null)
            throw new StrokeFileException(file, rate.Line, $"the tap at {Show(rate.Badge)} opened no piston's rate popup");
        if (hud.contractToggle.isOn != rate.Contract) (rate.Contract ? hud.contractToggle : hud.expandToggle).isOn = true;
        hud.pistonPower.value = rate.Percent;
        hud.ClosePistonPopup();
    }
}
