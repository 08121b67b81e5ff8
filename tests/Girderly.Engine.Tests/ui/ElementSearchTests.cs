/*
 * Exercises name and path lookup over the shown canvases, and the input scripts built on it. The
 * first test asks CanvasSystem directly, changing which elements are shown between lookups. The
 * others parse script text, attach the script to the fixture's host and run frames, since an
 * attached script advances with them; the last one calls Advance by hand with no host. Scripts
 * report progress through Said and stop with a message in Failure, so tests compare those texts as
 * well as the resulting clicks and keys.
 */
using System.Numerics;
using Girderly.Engine;
using Girderly.Engine.UI;

namespace Girderly.Tests.Engine.UI;

/// <summary>Finding shown elements by name, and scripts that wait for them and click them as a player would.</summary>
public sealed class ElementSearchTests : IDisposable
{
    private readonly CanvasFixture f = new();

    public void Dispose() => f.Dispose();

    private Button AddButton(Group parent, string name, Vector2 at, Action onClick)
    {
        var b = parent.Add(DefaultControls.Button(name, name, new Vector2(100, 40), onClick));
        // With anchor and pivot both zero, at is the button's lower left corner, and its centre
        // lies 50 right and 20 up from there.
        b.Place(Vector2.Zero, new Vector2(100, 40), at, Vector2.Zero);
        return b;
    }

    [Fact]
    public void TheTopmostShownElementOfTheNameIsFoundAndAPathTellsTwinsApart()
    {
        var hud = f.Root.Add(new Group("Hud"));
        var hudClose = hud.Add(new Image("Close"));
        var popup = f.Root.Add(new Group("Popup"));
        var panel = popup.Add(new Group("Panel"));
        var popupClose = panel.Add(new Image("Close"));
        // Lonely is active itself but sits in an inactive group, so it must count as hidden, not
        // as missing.
        var hidden = f.Root.Add(new Group("Hidden"));
        hidden.Add(new Image("Lonely"));
        hidden.SetActive(false);
        var overlay = new GameObject("Overlay").AddComponent<Canvas>();
        overlay.sortingOrder = 5;
        var overlayClose = overlay.root.Add(new Image("Close"));

        var system = CanvasSystem.Current;
        // The higher canvas first, then later children before earlier ones.
        Assert.Same(overlayClose, system.FindElement("Close"));
        overlay.enabled = false;
        Assert.Same(popupClose, system.FindElement("Close"));
        // Ancestors in the path need not be direct parents.
        Assert.Same(hudClose, system.FindElement("Hud/Close"));
        Assert.Same(popupClose, system.FindElement("Popup/Close"));
        Assert.Same(popupClose, system.FindElement("Popup/Panel/Close"));
        // The names are the right ones but in the wrong order: Panel lies inside Popup, not around
        // it.
        Assert.Null(system.FindElement("Panel/Popup/Close"));
        // Inside one branch only.
        Assert.Same(hudClose, hud.Find("Close"));
        // A Panel does exist, but in the other branch.
        Assert.Null(hud.Find("Panel"));

        Assert.Null(system.FindElement("Lonely"));
        Assert.True(system.HasHiddenElement("Lonely"));
        Assert.False(system.HasHiddenElement("Nowhere"));
        popup.SetActive(false);
        Assert.Same(hudClose, system.FindElement("Close"));
        // A group is beneath its children: they are drawn over it.
        var twin = hud.Add(new Group("Twin"));
        var innerTwin = twin.Add(new Image("Twin"));
        Assert.Same(innerTwin, system.FindElement("Twin"));
    }

    [Fact]
    public void AScriptWaitsForAButtonClicksItAndSaysWhereItWas()
    {
        int clicks = 0;
        var popup = f.Root.Add(new Group("Popup"));
        popup.Stretch();
        var ok = AddButton(popup, "Ok", new Vector2(200, 100), () => clicks++);
        popup.SetActive(false);
        // The number after wait-for is the most frames it may wait. The first five frames pass
        // with the popup hidden and stay within those 20, so the script is still waiting when the
        // popup appears.
        var script = InputScript.Parse("wait-for Popup/Ok 20\nclick Ok\nwait 1\n");
        Assert.Empty(script.Errors);
        var said = new List<string>();
        // Listening starts before the script is attached, so no message can be missed.
        script.Said += said.Add;
        script.AttachTo(f.t.Host);
        f.Frame(5);
        Assert.Empty(said);
        popup.SetActive(true);
        f.Frame(5);
        Assert.Equal(1, clicks);
        // The first message gives the corner and size of the rectangle, the second its centre: 200
        // + 100 / 2 = 250 and 100 + 40 / 2 = 120.
        Assert.Equal(["shown Popup/Ok 200 100 100 40", "clicked Ok 250 120"], said);
        Assert.True(script.Finished);
        Assert.Null(script.Failure);
        // The button was pressed and released over it, as a player's click.
        Assert.False(f.In.GetKey(KeyCode.Mouse0));
        Assert.Equal(ok.screenRect.center, f.In.mousePosition);
    }

    /// <summary>
    /// Each text ends in a key press that must not happen. The message quotes the line number and
    /// command, and tells a name that does not exist from one that is merely hidden.
    /// </summary>
    [Theory]
    [InlineData("click Nope\nkey Z down", "line 1: click Nope (no shown element 'Nope')")]
    [InlineData("wait 2\nclick Hidden/Ok\nkey Z down", "line 2: click Hidden/Ok (no shown element 'Hidden/Ok'; one of that name is there but hidden)")]
    [InlineData("wait-for Hidden 3\nkey Z down", "line 1: wait-for Hidden 3 (not shown within 3 frames; one of that name is there but hidden)")]
    [InlineData("click Under\nkey Z down", "line 1: click Under ('Under' is covered by 'Cover' at its centre)")]
    public void AScriptStopsAtAnElementItCannotReach(string text, string failure)
    {
        var hidden = f.Root.Add(new Group("Hidden"));
        AddButton(hidden, "Ok", new Vector2(0, 0), () => { });
        hidden.SetActive(false);
        int clicks = 0;
        AddButton(f.Root, "Under", new Vector2(300, 300), () => clicks++);
        var cover = f.Root.Add(new Image("Cover"));
        // The cover spans 200 to 600 on both axes and was added after the button, so it lies over
        // the button's centre at (350, 320).
        cover.Place(Vector2.Zero, new Vector2(400, 400), new Vector2(200, 200), Vector2.Zero);
        f.Frame();
        var script = InputScript.Parse(text);
        script.AttachTo(f.t.Host);
        // Ten frames outlast the longest wait in the data, three frames, so each case has had time
        // to fail.
        f.Frame(10);
        Assert.Equal(failure, script.Failure);
        // Nothing after the failing line ran, and nothing was pressed.
        Assert.False(script.Finished);
        Assert.False(f.In.GetKey(KeyCode.Z));
        Assert.False(f.In.GetKey(KeyCode.Mouse0));
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void WithoutAHostAClickFailsInsteadOfPressingAnywhere()
    {
        // The script stops at its first line, so the failure names the click and not the wait
        // after it.
        var script = InputScript.Parse("click Ok\nwait-for Ok 0");
        var input = new InputState();
        script.Advance(input);
        Assert.Equal("line 1: click Ok (no interface to search)", script.Failure);
        Assert.False(input.GetKey(KeyCode.Mouse0));
    }
}
