/*
 * Checks how TutorialManager moves through its steps, using bare objects under a container instead
 * of a real level. Each step is a child carrying a RecordingStep, which logs the calls it gets and
 * answers placement questions as the test tells it. A test adds its steps, runs one frame, calls
 * StartTutorial and then drives the manager with StepComplete, messages, a stop or a reset. The
 * results are read from the logs, from Showing and from the manager's indexes.
 */
using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Tutorials;

namespace Girderly.Tests.TutorialSteps;

/// <summary>A step event that records what the manager does with it and answers placements as told.</summary>
internal sealed class RecordingStep : GdTutEvt
{
    /// <summary>
    /// Holds the calls in the order they came, so a test can tell "hide, prepare" from "prepare,
    /// hide".
    /// </summary>
    public readonly List<string> log = [];
    public bool answer = true;
    public int asked;

    public override void PrepareEvent() => log.Add("prepare");

    /// <summary>
    /// Counts before answering and ignores its arguments, so a test sees that the event was asked
    /// whatever the answer.
    /// </summary>
    public override bool CanConnectPoints(Vector2 pointA, Vector2 pointB, BrushType brushType)
    {
        asked++;
        return answer;
    }

    public override void ShowEvent()
    {
        // The base method is not called, so the inherited flag is set here to keep the step's
        // state true to what was logged.
        showing = true;
        log.Add("show");
    }

    public override void HideEvent()
    {
        showing = false;
        log.Add("hide");
    }
}

public sealed class TutorialManagerTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the host exists when the first
    /// GameObject is made.
    /// </summary>
    private readonly TestHost t = new();
    private readonly TutorialManager manager;
    private readonly List<RecordingStep> steps = [];

    public TutorialManagerTests()
    {
        var go = new GameObject("TutorialManager") { tag = GameStrings.Tags.TutorialManager };
        manager = go.AddComponent<TutorialManager>();
        manager.tutorialContainer = new GameObject("Steps", go.transform);
    }

    public void Dispose() => t.Dispose();

    /// <summary>
    /// Appends a step at the end of the container; the order of calls is the order of the lesson.
    /// An untagged step is still shown in its turn but is not prepared by a reset. The child is
    /// switched off after the component is added, so the component is created on an active object.
    /// </summary>
    private RecordingStep AddStep(bool tagged = true, bool active = true)
    {
        var child = new GameObject("Step" + steps.Count, manager.tutorialContainer!.transform);
        if (tagged) child.tag = GameStrings.Tags.TutorialEvent;
        var step = child.AddComponent<RecordingStep>();
        steps.Add(step);
        if (!active) child.SetActive(false);
        return step;
    }

    /// <summary>
    /// One entry per AddStep call, in that order; events added by hand to the same object are not
    /// included.
    /// </summary>
    private bool[] Showing() => steps.Select(s => s.IsShowing()).ToArray();

    /// <summary>
    /// The inactive second step acts as the end, so the active third one is not reached. The index
    /// falls back to 0, and that is why the second completion shows the first step again.
    /// </summary>
    [Fact]
    public void An_inactive_step_ends_the_tutorial_and_the_next_completion_starts_over()
    {
        AddStep();
        AddStep(active: false);
        AddStep();
        t.Frames(1);
        manager.StartTutorial();
        Assert.Equal([true, false, false], Showing());

        manager.StepComplete();
        Assert.Equal([false, false, false], Showing());
        Assert.Equal(0, manager.nextStepIndex);
        // With no step showing there is nobody to refuse, so the placement is allowed.
        Assert.True(manager.CanConnectPoints(Vector2.Zero, Vector2.One, BrushType.BrushRoad));

        manager.StepComplete();
        Assert.Equal([true, false, false], Showing());
    }

    [Fact]
    public void A_reset_at_the_fourth_step_hides_it_prepares_every_tagged_event_again_and_shows_the_first()
    {
        // The second step (i = 1) gets no tag, to set it apart from the others during the reset.
        for (int i = 0; i < 4; i++) AddStep(tagged: i != 1);
        t.Frames(1);
        manager.StartTutorial();
        for (int i = 0; i < 3; i++) manager.StepComplete();
        Assert.Equal([false, false, false, true], Showing());

        // Clears what the start and the three completions logged, leaving just the entries of the
        // reset.
        foreach (var s in steps) s.log.Clear();
        manager.ResetTutorial();
        Assert.Equal(["hide", "prepare"], steps[3].log);
        Assert.Equal(["prepare", "show"], steps[0].log);
        Assert.Empty(steps[1].log); // not tagged: never prepared
        Assert.Equal(["prepare"], steps[2].log);
        Assert.Equal([true, false, false, false], Showing());
    }

    /// <summary>
    /// Puts two events on one step. Both counts are 1 after the first refuses, so the manager does
    /// not stop at the first "no"; then the roles are swapped to show that a refusal from either
    /// one decides.
    /// </summary>
    [Fact]
    public void Every_event_of_the_shown_step_is_asked_even_after_a_refusal()
    {
        var first = AddStep();
        var second = first.gameObject.AddComponent<RecordingStep>();
        first.answer = false;
        t.Frames(1);
        manager.StartTutorial();
        Assert.False(manager.CanConnectPoints(Vector2.Zero, Vector2.UnitX, BrushType.BrushRoad));
        Assert.Equal((1, 1), (first.asked, second.asked));
        second.answer = false;
        first.answer = true;
        Assert.False(manager.CanConnectPoints(Vector2.Zero, Vector2.UnitX, BrushType.BrushRoad));
    }

    /// <summary>
    /// Both events of the first step finish on the same message. Each call advances by one, 0 to 1
    /// and then 1 to 2, although the step of the second caller is no longer showing by then.
    /// </summary>
    [Fact]
    public void Two_completions_in_one_broadcast_advance_two_steps()
    {
        var first = AddStep();
        var twin = first.gameObject.AddComponent<RecordingStep>();
        AddStep();
        AddStep();
        t.Frames(1);
        manager.StartTutorial();
        void Done() => first.NextStep();
        void TwinDone() => twin.NextStep();
        Messenger.AddListener(GameStrings.Messages.AnchorsConnected, Done);
        Messenger.AddListener(GameStrings.Messages.AnchorsConnected, TwinDone);
        Messenger.Broadcast(GameStrings.Messages.AnchorsConnected);
        Messenger.RemoveListener(GameStrings.Messages.AnchorsConnected, Done);
        Messenger.RemoveListener(GameStrings.Messages.AnchorsConnected, TwinDone);
        Assert.Equal([false, false, true], Showing());
        Assert.Equal(2, manager.ShownStep);
    }

    /// <summary>
    /// Sends completion as a message instead of a call, then stops at the second step.
    /// </summary>
    [Fact]
    public void The_step_complete_message_advances_and_stop_hides_without_moving_on()
    {
        AddStep();
        AddStep();
        t.Frames(1);
        manager.StopTutorial(); // before any step: nothing to hide
        Assert.All(steps, s => Assert.Empty(s.log));
        manager.StartTutorial();
        Messenger.Broadcast(GameStrings.Messages.TutorialStepComplete);
        Assert.Equal([false, true], Showing());
        manager.StopTutorial();
        Assert.Equal([false, false], Showing());
        // The next index runs one ahead of the shown step. Step 1 was showing, so it is 2, and
        // stopping leaves it there.
        Assert.Equal(2, manager.nextStepIndex);
    }

    [Fact]
    public void Without_a_container_nothing_starts_and_every_piece_is_allowed()
    {
        // Takes away the container the constructor made; the three calls below must then return
        // without throwing or moving the index.
        manager.tutorialContainer = null;
        manager.StartTutorial();
        manager.ResetTutorial();
        manager.StepComplete();
        Assert.True(manager.CanConnectPoints(Vector2.Zero, Vector2.UnitX, BrushType.BrushRope));
        Assert.Equal(0, manager.nextStepIndex);
    }
}
