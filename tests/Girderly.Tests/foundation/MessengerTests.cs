/*
 * Pins the rules of Messenger, a static registry that maps event names to listeners and requires
 * one signature per name. Most tests register Count or CountInt, broadcast, and read the calls
 * counter to see who ran. Many reuse the name E, so no listener may carry over from one test to
 * the next. Scene loads also matter: a single load clears names that were not marked as permanent.
 */
using Girderly.Engine;
using Girderly.Foundation;

namespace Girderly.Tests.Foundation;

public sealed class MessengerTests : IDisposable
{
    private readonly TestHost t = new();
    /// <summary>
    /// xUnit creates a new instance for each test, so the count starts at zero.
    /// </summary>
    private int calls;

    public void Dispose() => t.Dispose();

    private void Count() => calls++;
    /// <summary>
    /// Takes an int so that it clashes with Count when both are used for one name.
    /// </summary>
    private void CountInt(int _) => calls++;

    [Fact]
    public void BroadcastWithoutListenersDoesNothing()
    {
        Messenger.Broadcast("LevelWon");
        Messenger.Broadcast("LevelWon", 3);
        // Broadcasting to an unknown name must not register it.
        Assert.False(Messenger.HasMessage("LevelWon"));
    }

    /// <summary>
    /// The data is static and has no test instance, so each action receives the running one as its
    /// argument. The expected texts spell the generic callback as its name, the number of type
    /// arguments and the types, as in MessengerCallback1[Int32].
    /// </summary>
    public static TheoryData<string, Action<MessengerTests>, Type, string> Errors => new()
    {
        {
            "add with another signature",
            m => { Messenger.AddListener("E", m.Count); Messenger.AddListener<int>("E", m.CountInt); },
            typeof(MessengerListenerException),
            "Attempting to add listener with inconsistent signature for event type E. Current listeners have type MessengerCallback and listener being added has type MessengerCallback1[Int32]"
        },
        {
            "remove with another signature",
            m => { Messenger.AddListener("E", m.Count); Messenger.RemoveListener<int>("E", m.CountInt); },
            typeof(MessengerListenerException),
            "Attempting to remove listener with inconsistent signature for event type E. Current listeners have type MessengerCallback and listener being removed has type MessengerCallback1[Int32]"
        },
        {
            "three-argument remove of an unknown name",
            _ => Messenger.RemoveListener<int, int, int>("Nobody", (_, _, _) => { }),
            typeof(MessengerListenerException),
            "Attempting to remove listener for type \"Nobody\" but Messenger doesn't know about this event type."
        },
        {
            "broadcast with another form",
            m => { Messenger.AddListener("E", m.Count); Messenger.Broadcast("E", 1); },
            typeof(MessengerBroadcastException),
            "Broadcasting message \"E\" but listeners have a different signature than the broadcaster."
        },
    };

    [Theory]
    [MemberData(nameof(Errors))]
    public void MismatchesRaiseWithTheirTexts(string _, Action<MessengerTests> act, Type exceptionType, string text)
    {
        // This form of Throws accepts the exact exception type and not a derived one.
        var e = Assert.Throws(exceptionType, () => act(this));
        Assert.Equal(text, e.Message);
        // No listener may have run, not even the registered one when the broadcast had the wrong
        // form.
        Assert.Equal(0, calls);
    }

    [Fact]
    public void FailedAddKeepsTheFirstListener()
    {
        Messenger.AddListener("E", Count);
        Assert.Throws<MessengerListenerException>(() => Messenger.AddListener<int>("E", CountInt));
        Messenger.Broadcast("E");
        Assert.Equal(1, calls);
    }

    [Fact]
    public void RemovingUnknownOrUnregisteredListenersIsQuiet()
    {
        // Removing from an unknown name is silent in this form, whereas the three-argument form
        // throws for it.
        Messenger.RemoveListener("Nobody", Count);
        Messenger.AddListener("E", Count);
        // This lambda is a new delegate that was never added, so Count must stay registered.
        Messenger.RemoveListener("E", () => { });
        Assert.True(Messenger.HasMessage("E"));
    }

    [Fact]
    public void RemovingTheLastListenerDropsTheName()
    {
        Messenger.AddListener("E", Count);
        Messenger.RemoveListener("E", Count);
        Assert.False(Messenger.HasMessage("E"));
    }

    [Fact]
    public void ListenerAddedTwiceAndRemovedOnceStaysOnce()
    {
        // Adding the same listener twice stores it twice, and one removal takes away one of the
        // two.
        Messenger.AddListener("E", Count);
        Messenger.AddListener("E", Count);
        Messenger.RemoveListener("E", Count);
        Messenger.Broadcast("E");
        Assert.Equal(1, calls);
    }

    [Fact]
    public void ListenerRemovingItselfDuringBroadcastIsCalledOnce()
    {
        // Declared before it is assigned because the lambda has to name itself in order to be
        // removed.
        MessengerCallback? self = null;
        self = () => { calls++; Messenger.RemoveListener("E", self!); };
        Messenger.AddListener("E", self);
        Messenger.AddListener("E", Count);
        Messenger.Broadcast("E");
        // The first broadcast reaches both listeners, so a removal in the middle does not make it
        // skip Count. The second reaches Count alone, which brings the total to 3.
        Assert.Equal(2, calls);
        Messenger.Broadcast("E");
        Assert.Equal(3, calls);
    }

    [Fact]
    public void ArgumentsReachTypedListeners()
    {
        int got = 0;
        string? text = null;
        Messenger.AddListener<int>("N", v => got = v);
        Messenger.AddListener<int, string>("Two", (v, s) => { got += v; text = s; });
        Messenger.Broadcast("N", 5);
        Messenger.Broadcast("Two", 2, "x");
        // The first message sets 5 and the second adds 2, so the order of the broadcasts matters.
        Assert.Equal(7, got);
        Assert.Equal("x", text);
    }

    [Fact]
    public void SingleLoadDropsAllButPermanentNamesAndAdditiveKeepsAll()
    {
        SceneManager.Register("MsgA", _ => { });
        Messenger.AddListener("WorldCreated", Count);
        // Marks the name as permanent; Start is left unmarked to show the difference.
        Messenger.KeepAcrossCleanup("WorldCreated");
        Messenger.AddListener("Start", Count);

        SceneManager.LoadScene("MsgA", LoadSceneMode.Additive);
        t.Frames(1);
        Assert.True(Messenger.HasMessage("Start"));

        // Without a mode argument the load is a single one, and the cleanup has happened once the
        // next frame has run.
        SceneManager.LoadScene("MsgA");
        t.Frames(1);
        Assert.False(Messenger.HasMessage("Start"));
        Assert.True(Messenger.HasMessage("WorldCreated"));
        // The name surviving is not enough; its listener must still be called.
        Messenger.Broadcast("WorldCreated");
        Assert.Equal(1, calls);
    }

    [Fact]
    public void ListenerErrorEndsTheBroadcast()
    {
        // The throwing listener is added first, so a count of 0 shows that the exception reached
        // the caller before Count had its turn.
        Messenger.AddListener("E", () => throw new InvalidOperationException("x"));
        Messenger.AddListener("E", Count);
        Assert.Throws<InvalidOperationException>(() => Messenger.Broadcast("E"));
        Assert.Equal(0, calls);
    }
}
