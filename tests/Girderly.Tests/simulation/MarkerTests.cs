/*
 * Checks the flags and checkpoints that stand in a level, and the number labels that name them.
 * Markers come from the simulation kit, which each test owns and disposes; some behaviour is
 * called directly, the rest is driven by broadcast messages for stop, construction and simulation.
 * Colours, delayed moves and label styles need frames to pass, so tests step the host before they
 * look. Labels are built by hand, or from the registered template where its layout matters.
 */
using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Simulation;

namespace Girderly.Tests.Simulation;

public sealed class MarkerTests : IDisposable
{
    private readonly SimulationKit k = new();

    public void Dispose() => k.Dispose();

    /// <summary>
    /// Reads the object's own switch and not its parents', so a look counts as shown even under a
    /// hidden parent.
    /// </summary>
    private static bool Active(GameObject? go) => go!.activeSelf;

    /// <summary>
    /// Just one look may be on at a time. The last case sets both switches and shows that reverse
    /// wins over stop.
    /// </summary>
    [Theory]
    [InlineData(false, false, "plain")]
    [InlineData(true, false, "stop")]
    [InlineData(false, true, "reverse")]
    [InlineData(true, true, "reverse")]
    public void A_checkpoint_shows_the_look_of_its_kind(bool stop, bool reverse, string shown)
    {
        var cp = k.Marker(FlagKind.Checkpoint, 0f, 3);
        cp.checkpointStop = stop;
        cp.checkpointReverse = reverse;
        cp.UpdateMeshes();
        Assert.False(Active(cp.flagGroup));
        Assert.Equal(shown == "plain", Active(cp.checkpointGroup));
        Assert.Equal(shown == "stop", Active(cp.checkpointStopGroup));
        Assert.Equal(shown == "reverse", Active(cp.checkpointReverseGroup));
    }

    [Fact]
    public void Stop_checkpoints_draw_in_the_order_of_their_targets_and_a_flag_keeps_its_look()
    {
        var one = k.Marker(FlagKind.Checkpoint, 0f, 1);
        var three = k.Marker(FlagKind.Checkpoint, 0f, 3);
        foreach (var cp in new[] { one, three })
        {
            cp.checkpointStop = true;
            cp.UpdateMeshes();
        }
        // The sorting order is the negated target, so target 1 gives -1 and target 3 gives -3:
        // higher targets draw further back.
        Assert.Equal(-1, one.checkpointStopGroup!.GetComponentInChildren<MeshRenderer>()!.sortingOrder);
        Assert.Equal(-3, three.checkpointStopGroup!.GetComponentInChildren<MeshRenderer>()!.sortingOrder);

        // The stop switch matters to checkpoints only; a normal flag with it set still shows the
        // flag group.
        var flag = k.Marker(FlagKind.Normal, 0f, 1);
        flag.checkpointStop = true;
        flag.UpdateMeshes();
        Assert.True(Active(flag.flagGroup));
    }

    [Fact]
    public void Markers_take_their_target_colour_at_their_first_frame()
    {
        var flag = k.Marker(FlagKind.Normal, 0f, 7);
        var cp = k.Marker(FlagKind.Checkpoint, 2f, 2);
        // The colour is applied during the first frame, so without this step the meshes would not
        // have it yet.
        k.Test.Frames(1);
        Assert.All(flag.flagMesh!.GetComponent<MeshFilter>()!.mesh.colors, c => Assert.Equal(Utilities.GetColoredFlagTarget(7), c));
        // A plain checkpoint hides its reverse sign, so the search must include inactive objects;
        // the hidden looks are coloured too.
        var sign = cp.checkpointReverseGroup!.GetComponentInChildren<MeshFilter>(includeInactive: true)!;
        Assert.All(sign.mesh.colors, c => Assert.Equal(Utilities.GetColoredFlagTarget(2), c));
        // The pole keeps its own colour.
        var pole = flag.flagGroup!.transform.Find("Pole")!.GetComponent<MeshFilter>()!;
        Assert.NotEqual(Utilities.GetColoredFlagTarget(7), pole.sharedMesh!.colors[0]);
    }

    [Fact]
    public void A_marker_hides_when_collected_and_shows_again_at_the_stop()
    {
        var flag = k.Marker(FlagKind.Normal, 3f, 0);
        k.Test.Frames(1);
        Assert.True(flag.IsVisible());
        flag.hit = true;
        flag.Hide();
        Assert.False(flag.IsVisible());
        // Stop brings the marker back into view; the hit mark is checked only after the next run
        // is prepared, which must clear it.
        Messenger.Broadcast(GameStrings.Messages.Stop);
        Assert.True(flag.IsVisible());
        Messenger.Broadcast(GameStrings.Messages.PrepareForSimulation);
        Assert.False(flag.hit);
    }

    [Fact]
    public void Construction_moves_a_marker_back_after_the_camera_and_a_new_run_cancels_the_move()
    {
        // The move waits for the camera's 0.5 s: after 0.2 s the marker is still at z = 0, and
        // after 0.2 + 0.3 = 0.5 s it stands at z = -10.
        GameConstants.cameraTransitionDuration = 0.5f;
        var flag = k.Marker(FlagKind.Normal, 3f, 0);
        k.Test.Frames(1);
        Messenger.Broadcast(GameStrings.Messages.PrepareForConstruction);
        k.Seconds(0.2f);
        Assert.Equal(0f, flag.transform.localPosition.Z);
        k.Seconds(0.3f);
        Assert.Equal(new Vector3(3f, 0f, -10f), flag.transform.localPosition);

        // A second request first puts the marker back at z = 0 and starts the wait anew. Preparing
        // a run then cancels it, and one second, twice the delay, shows that no move is left
        // pending.
        Messenger.Broadcast(GameStrings.Messages.PrepareForConstruction);
        Assert.Equal(new Vector3(3f, 0f, 0f), flag.transform.localPosition);
        Messenger.Broadcast(GameStrings.Messages.PrepareForSimulation);
        k.Seconds(1f);
        Assert.Equal(new Vector3(3f, 0f, 0f), flag.transform.localPosition);
    }

    [Fact]
    public void A_destroyed_marker_withdraws_its_listeners()
    {
        var flag = k.Marker(FlagKind.Normal, 0f, 0);
        k.Test.Frames(1);
        // Destroyed at once and not at the end of a frame, so the broadcasts below would reach the
        // dead marker if its listeners were still registered.
        EngineObject.DestroyImmediate(flag.gameObject);
        Messenger.Broadcast(GameStrings.Messages.Stop);
        Messenger.Broadcast(GameStrings.Messages.PrepareForSimulation);
        Assert.False(Messenger.HasMessage(GameStrings.Messages.PrepareForConstruction));
    }

    /// <summary>
    /// Builds a label without the template: one text mesh on the object itself, a child mesh that
    /// holds the given text, and a background plate for the style colours.
    /// </summary>
    private static NumberItemFlag Label(string text)
    {
        var go = new GameObject("Label");
        var label = go.AddComponent<NumberItemFlag>();
        label.textMesh = go.AddComponent<TextMesh>();
        label.textMeshChild = new GameObject("Text", go.transform).AddComponent<TextMesh>();
        label.textMeshChild.text = text;
        label.numberBG = new GameObject("Background", go.transform).AddComponent<MeshRenderer>();
        return label;
    }

    [Fact]
    public void The_label_template_frames_its_text_in_a_border_before_the_marker_it_names()
    {
        // The template must be registered before it can be instantiated.
        MarkerTemplates.Register();
        var label = Templates.Instantiate(MarkerTemplates.NumberLabel)!.GetComponent<NumberItemFlag>()!;
        Assert.NotNull(label.text);
        Assert.Same(label.text, label.textMeshChild);
        Assert.Equal(NumberItemFlag.DefaultBorder, label.numberBorder!.material.color);
        // Border, plate and text stand each a little nearer the camera than the last, all before the label's place.
        float border = label.numberBorder.transform.localPosition.Z, plate = label.numberBG!.transform.localPosition.Z;
        // Smaller z is nearer the camera, so text < plate < border < 0 keeps the text on top of
        // its plate and the plate on top of the border.
        float text = label.textMesh!.transform.localPosition.Z;
        Assert.True(text < plate && plate < border && border < 0f);
    }

    [Fact]
    public void Ordered_checkpoint_labels_carry_one_hash()
    {
        var label = Label("2.1");
        label.SetForOrdererCheckpoints(true);
        Assert.Equal("#2.1", label.GetText());
        // Setting the mode twice must not give "##2.1", and turning it off must take away just the
        // one hash.
        label.SetForOrdererCheckpoints(true);
        Assert.Equal("#2.1", label.GetText());
        label.SetForOrdererCheckpoints(false);
        Assert.Equal("2.1", label.GetText());
    }

    [Fact]
    public void The_sandbox_style_wins_over_the_scheme_until_the_sandbox_ends()
    {
        var label = Label("1");
        // The light style arrives with the first frame, before any scheme is chosen.
        k.Test.Frames(1);
        Assert.Equal(NumberItemFlag.LightBackground, label.backgroundColor);
        label.SetSandboxMode(true);
        // The dark scheme chosen here is remembered but not shown; it appears once sandbox mode is
        // switched off below.
        label.SetColorScheme(true);
        Assert.Equal((NumberItemFlag.SandboxBackground, NumberItemFlag.SandboxText, true), (label.backgroundColor, label.textColor, label.textBold));
        // The weight reaches the text that draws.
        Assert.True(label.textMesh!.bold);
        label.SetSandboxMode(false);
        Assert.False(label.textMesh.bold);
        Assert.Equal((NumberItemFlag.DarkBackground, NumberItemFlag.DarkText, false), (label.backgroundColor, label.textColor, label.textBold));
        Assert.Equal(NumberItemFlag.DarkText, label.textMesh!.color);
        Assert.Equal(NumberItemFlag.DarkBackground, label.numberBG!.material.color);

        var flag = k.Marker(FlagKind.Checkpoint, 0f, 0);
        // A marker without an indicator object gives an empty string; with one, it gives that
        // label's text.
        Assert.Equal("", flag.GetNumberIndicaitorString());
        flag.numberIndicator = label.gameObject;
        Assert.Equal("1", flag.GetNumberIndicaitorString());
    }
}
