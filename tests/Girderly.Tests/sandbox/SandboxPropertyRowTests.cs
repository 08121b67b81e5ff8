/*
 * Checks the numeric rows of the side panel by calling their handlers directly:
 * OnInputFieldEndEdit for typed text, ButtonPlus and ButtonMinus for the buttons, and Tick for
 * time passing. Open makes a new level and hands out the model, editor and panel. A test then
 * creates an object, selects it and takes a row by its kind, and compares the value stored in the
 * object with the text shown. The selection has to come first, as a row without an object ignores
 * its buttons. The last test covers the text parser alone.
 */
using Girderly.Engine;
using Girderly.Engine.UI;
using Girderly.Foundation;
using Girderly.Sandbox;

namespace Girderly.Tests.Sandbox;

/// <summary>The side panel's numeric rows on the objects of the real editor: the rows each object shows, what
/// a typed value or a held plus puts into the object, and the text the row then shows.</summary>
public sealed class SandboxPropertyRowTests : IDisposable
{
    private readonly TestHost t = new();

    public void Dispose() => t.Dispose();

    private (SandboxManager model, SandboxUIManager editor, SandboxUISidePanel panel) Open()
    {
        SandboxFixtures.OpenNewLevel(t);
        var editor = SandboxUIManager.Instance;
        return (SandboxManager.Instance, editor, editor.panels!.sidePanel!);
    }

    /// <summary>
    /// Single makes this fail when the panel has no row of the kind or more than one.
    /// </summary>
    private static SandboxPropertyEditor Row(SandboxUISidePanel panel, SandboxPropertyKind kind) => panel.propertyRows.Single(r => r.property == kind);

    private static string Shown(SandboxPropertyEditor row) => row.element.FindInChildren<InputField>(true)!.text;

    /// <summary>The object selected alone, as a press on it selects it; the panel takes it in its frame.</summary>
    private GameObject Select(SandboxUIManager editor, GameObject o)
    {
        editor.DeselectCurrentContainer();
        editor.SetContainerSelected(o, true);
        t.Frames(1);
        return o;
    }

    /// <summary>
    /// Keeps the order of the panel's rows, so the comparisons check the order as well as the
    /// choice.
    /// </summary>
    private static List<SandboxPropertyKind> ShownRows(SandboxUISidePanel panel) =>
        panel.propertyRows.Where(r => r.element.active).Select(r => r.property).ToList();

    [Fact]
    public void EachObjectShowsTheRowsOfItsOwnPropertiesAndNoSelectionShowsNone()
    {
        var (model, editor, panel) = Open();
        var vehicle = editor.AddVehicleWithFlag(VehicleType.CityCar_01)!.gameObject;
        var ship = editor.AddShip(ShipType.TugBoat)!.gameObject;
        var platform = model.CreateSandboxScenery(SandboxObjectKind.Platform)!;
        t.Frames(1);
        Select(editor, vehicle);
        Assert.Equal([SandboxPropertyKind.Rotation, SandboxPropertyKind.Speed, SandboxPropertyKind.Weight, SandboxPropertyKind.Delay], ShownRows(panel));
        Assert.Equal(("0°", "100%", "0.0s"), (Shown(Row(panel, SandboxPropertyKind.Rotation)), Shown(Row(panel, SandboxPropertyKind.Speed)), Shown(Row(panel, SandboxPropertyKind.Delay))));
        Select(editor, ship);
        Assert.Equal([SandboxPropertyKind.Delay], ShownRows(panel));
        Select(editor, platform);
        Assert.Equal([SandboxPropertyKind.Width], ShownRows(panel));
        Assert.Equal("5.00m", Shown(Row(panel, SandboxPropertyKind.Width)));
        editor.DeselectCurrentContainer();
        t.Frames(1);
        Assert.False(panel.createPanel.active);
        // A row left without its object ignores its buttons.
        Row(panel, SandboxPropertyKind.Delay).SetContainer(null);
        Row(panel, SandboxPropertyKind.Delay).ButtonPlus(true);
        Assert.Equal(0f, ship.GetComponent<SandboxContainer>()!.GetDelay());
    }

    /// <summary>
    /// Typed angles are first brought into one turn, so 400 becomes 40 and -30 becomes 330. In
    /// these cases an angle between 90 and 180 goes back to 90, and 200 goes on to 270, but exactly
    /// 180 is kept. The text shows angles from 180 up less a full turn: 270 reads -90° and 180
    /// reads -180°.
    /// </summary>
    [Theory]
    [InlineData("100", 90f, "90°")]
    [InlineData("200", 270f, "-90°")]
    [InlineData("180", 180f, "-180°")]
    [InlineData("400", 40f, "40°")]
    [InlineData("-30°", 330f, "-30°")]
    public void ATypedRotationKeepsTheVehicleOffItsBackExceptOnItsRoof(string typed, float set, string shown)
    {
        var (_, editor, panel) = Open();
        var vehicle = Select(editor, editor.AddVehicleWithFlag(VehicleType.CityCar_01)!.gameObject).GetComponent<SandboxContainer>()!;
        var row = Row(panel, SandboxPropertyKind.Rotation);
        row.OnInputFieldEndEdit(typed);
        Assert.Equal(set, vehicle.GetRotation(), 2);
        Assert.Equal(shown, Shown(row));
    }

    /// <summary>
    /// 2.3 is 4.6 halves and goes to 5, or 2.5 m. 2.25 lies exactly between two steps, at 4.5
    /// halves, and goes to the lower one, 2 m.
    /// </summary>
    [Theory]
    [InlineData("2.3", 2.5f, "2.50m")]
    [InlineData("2.25", 2f, "2.00m")]
    [InlineData("2,3", 2.5f, "2.50m")]
    [InlineData("3.5m", 3.5f, "3.50m")]
    public void ATypedWidthGoesToHalfMetresWithEitherDecimalMark(string typed, float width, string shown)
    {
        var (model, editor, panel) = Open();
        var platform = Select(editor, model.CreateSandboxScenery(SandboxObjectKind.Platform)!).GetComponent<SandboxContainer>()!;
        Row(panel, SandboxPropertyKind.Width).OnInputFieldEndEdit(typed);
        Assert.Equal(width, platform.GetCurrentWidth(), 3);
        Assert.Equal(shown, Shown(Row(panel, SandboxPropertyKind.Width)));
    }

    /// <summary>
    /// The typed number is multiplied first and limited afterwards: 3 times 0.01 is 0.03 and is
    /// raised to the lowest speed, 0.1, while a weight of 500 becomes 5 and is cut to 2. The
    /// unreadable "soon" stores 1, not the 0 that a new vehicle starts with.
    /// </summary>
    [Theory]
    [InlineData(SandboxPropertyKind.Speed, 1f, "7", 5f, "500%")]
    [InlineData(SandboxPropertyKind.Speed, 0.01f, "250%", 2.5f, "250%")]
    [InlineData(SandboxPropertyKind.Speed, 0.01f, "3", 0.1f, "10%")]
    [InlineData(SandboxPropertyKind.Weight, 0.01f, "150", 1.5f, "150%")]
    [InlineData(SandboxPropertyKind.Weight, 0.01f, "500", 2f, "200%")]
    [InlineData(SandboxPropertyKind.Delay, 1f, "3.54", 3.5f, "3.5s")]
    [InlineData(SandboxPropertyKind.Delay, 1f, "12", 10f, "10.0s")]
    [InlineData(SandboxPropertyKind.Delay, 1f, "soon", 1f, "1.0s")]
    public void ATypedSpeedWeightOrDelayIsKeptInItsRangeAndSteps(SandboxPropertyKind kind, float multiplier, string typed, float stored, string shown)
    {
        var (_, editor, panel) = Open();
        var vehicle = Select(editor, editor.AddVehicleWithFlag(VehicleType.CityCar_01)!.gameObject).GetComponent<SandboxVehicleContainer>()!;
        var row = Row(panel, kind);
        // Set by the test, so the cases do not depend on the factor the row was given by the
        // panel.
        row.valueEnterMultiplier = multiplier;
        row.OnInputFieldEndEdit(typed);
        // The last arm takes any other kind as a delay, so a case for a new kind needs an arm of
        // its own here.
        float value = kind switch
        {
            SandboxPropertyKind.Speed => vehicle.GetCurrentSpeed(),
            SandboxPropertyKind.Weight => vehicle.GetVehicleWeight(),
            _ => vehicle.GetDelay(),
        };
        Assert.Equal(stored, value, 4);
        Assert.Equal(shown, Shown(row));
    }

    /// <summary>
    /// The fraction is dropped or rounded to a whole number, with 12.5 giving 12, and the ends hold
    /// at 1 and 1000.
    /// </summary>
    [Theory]
    [InlineData("0.4", 1f)]
    [InlineData("2500", 1000f)]
    [InlineData("12.5", 12f)]
    public void ATypedShapeMassIsWholeAndWithinOneToAThousand(string typed, float mass)
    {
        var (model, editor, panel) = Open();
        var shapeObject = model.CreateSandboxCustomShape(ThemeType.Sandbox)!;
        var shape = shapeObject.GetComponentInChildren<SandboxCustomShape>(includeInactive: true)!;
        // The shape is made dynamic, and a frame is run, before it is selected. The mass row must
        // then be among those shown.
        shape.isDynamic = true;
        t.Frames(1);
        Select(editor, shapeObject);
        Assert.Contains(SandboxPropertyKind.ShapeMass, ShownRows(panel));
        Row(panel, SandboxPropertyKind.ShapeMass).OnInputFieldEndEdit(typed);
        Assert.Equal(mass, shape.GetShapeMass());
    }

    [Fact]
    public void AHeldPlusStepsAtOnceThenAfterAPauseThenEverFasterToItsTop()
    {
        var (_, editor, panel) = Open();
        var vehicle = Select(editor, editor.AddVehicleWithFlag(VehicleType.CityCar_01)!.gameObject).GetComponent<SandboxContainer>()!;
        var row = Row(panel, SandboxPropertyKind.Delay);
        // 1/64 is exact in binary, so the times worked out from the frame number carry no rounding
        // error.
        const float Frame = 1f / 64f;
        row.ButtonPlus(true);
        Assert.Equal(0.1f, vehicle.GetDelay(), 4);
        var changes = new List<(float time, float delay)>();
        float last = vehicle.GetDelay();
        // 400 frames are 6.25 s. The top needs about 0.6 + 96 × 0.02 = 2.52 s, so the rest of the
        // loop shows that the value stays there.
        for (int frame = 1; frame <= 400; frame++)
        {
            row.Tick(Frame);
            if (vehicle.GetDelay() != last) changes.Add((frame * Frame, vehicle.GetDelay()));
            last = vehicle.GetDelay();
        }
        // After 0.3, 0.5 and 0.6 s of holding, then every 0.02 s: a step comes in the first frame at or past
        // its time (frames of 1/64 s), several in one frame when they fall due together.
        float[] times = [0.3f, 0.5f, 0.6f, 0.62f, 0.64f, 0.66f];
        for (int i = 0; i < 3; i++)
        {
            // The first three timed steps take the delay to 0.2, 0.3 and 0.4, each allowed to come
            // up to one frame late.
            Assert.InRange(changes[i].time, times[i], times[i] + Frame);
            Assert.Equal(0.2f + 0.1f * i, changes[i].delay, 4);
        }
        // By the last listed time, 0.66 s, there have been six timed steps on top of the first, so
        // the delay is 0.7.
        float stepsBy = changes.TakeWhile(c => c.time <= times[^1] + Frame).Last().delay;
        Assert.Equal(0.1f + 0.1f * times.Length, stepsBy, 4);
        // From 0.1 to 10 there are 99 steps of 0.1. The fast interval of 0.02 s is longer than a
        // frame of about 0.016 s, so each step has a frame of its own and the list has 99 entries.
        Assert.Equal(MathF.Round((10f - 0.1f) / 0.1f), changes.Count);
        Assert.Equal(10f, vehicle.GetDelay(), 4);
        Assert.Equal("10.0s", Shown(row));

        // Let go, nothing more; both held, plus wins.
        row.ButtonPlus(false);
        row.OnInputFieldEndEdit("5");
        row.Tick(1f);
        Assert.Equal(5f, vehicle.GetDelay(), 4);
        row.ButtonMinus(true);
        row.ButtonPlus(true);
        Assert.Equal(5f, vehicle.GetDelay(), 4);
        // 0.31 s is just past the first pause of 0.3 s and short of the next step at 0.5 s, so
        // exactly one step up is due, from 5 to 5.1.
        row.Tick(0.31f);
        Assert.Equal(5.1f, vehicle.GetDelay(), 4);

        // Another object selected while the button is held: the row lets go and the new object is left as it is.
        var ship = Select(editor, editor.AddShip(ShipType.TugBoat)!.gameObject).GetComponent<SandboxContainer>()!;
        row.Tick(1f);
        Assert.Equal((0f, 5.1f), (ship.GetDelay(), MathF.Round(vehicle.GetDelay(), 4)));
    }

    /// <summary>
    /// A lone comma is the decimal mark, but with a point after it the comma only groups thousands,
    /// so "1,000.5" is 1000.5. Text before the number is skipped. Empty text, words and "NaN" give
    /// back the second argument, here 7.
    /// </summary>
    [Theory]
    [InlineData("2.5", 2.5f)]
    [InlineData("2,5", 2.5f)]
    [InlineData("1,000.5", 1000.5f)]
    [InlineData("x: 1.25", 1.25f)]
    [InlineData("-90°", -90f)]
    [InlineData("", 7f)]
    [InlineData("NaN", 7f)]
    [InlineData("two", 7f)]
    public void TypedTextIsReadWithoutItsUnitAndEitherDecimalMark(string typed, float read)
    {
        // The expected values are exact in binary, so no tolerance is needed.
        Assert.Equal(read, SandboxPropertyEditor.ParseTyped(typed, 7f));
    }
}
