using Girderly.Foundation;
using Xunit.Abstractions;

namespace Girderly.Tests.Architecture;

/// <summary>Every message name of the game has a sender and a listener in the built game, or a mark on the
/// name saying why not; the probe (tests/probes/MessageRules) shows each fault the table catches.</summary>
public sealed class MessageTableTests(ITestOutputHelper output)
{
    [Fact]
    public void Every_message_is_sent_and_heard_or_marked_with_the_reason_it_is_not()
    {
        var table = MessageTable.Read(typeof(Program).Assembly.Location, "Girderly.Foundation.GameStrings+Messages");
        output.WriteLine(table.Describe());

        Assert.Equal(GameStrings.MessageNames, table.Rows.Select(r => r.Name));
        var faults = table.Faults();
        Assert.True(faults.Count == 0, string.Join("\n", faults) + "\n\n" + table.Describe());
        // A few rows the whole game depends on, read through calls of every form (generic, in closures).
        var failed = table.Rows.Single(r => r.Name == GameStrings.Messages.LevelFailed);
        Assert.Contains("Girderly.Simulation.LevelFailedColliderScript", failed.Senders);
        Assert.Contains("Girderly.Presentation.EngineSound", failed.Listeners);
        var groupStart = table.Rows.Single(r => r.Name == GameStrings.Messages.NodeManagerGroupStart);
        Assert.Equal(["Girderly.Simulation.NodeEventManager"], groupStart.Senders);
    }

    [Fact]
    public void The_table_catches_a_message_nobody_sends_and_each_other_fault_of_the_probe()
    {
        var (probe, code, built) = ProbeProject.Build("MessageRules");
        using (probe)
        {
            Assert.True(code == 0, "the probe should build:\n" + built);
            var table = MessageTable.Read(probe.Output("MessageRules"), "Probe.Messages");
            output.WriteLine(table.Describe());

            string[] expected =
            [
                "\"Heard\" is listened to by Probe.Ears and nobody sends it",
                "\"Told\" is sent by Probe.Mouths and nobody listens",
                "\"Stale\" is marked as heard by nobody, but Probe.Ears listens",
                "\"Forgotten\" is neither sent nor listened to",
                "Probe.Mouths sends a message whose name is not a constant",
                "Probe.Mouths sends \"Elsewhere\", which is not a message name",
            ];
            Assert.Equal(expected.Order(), table.Faults().Order());
            // The send from a closure counts for its type; the marked and the complete rows pass.
            var both = table.Rows.Single(r => r.Name == "Both");
            Assert.Equal(["Probe.Mouths"], both.Senders);
            Assert.Equal(["Probe.Ears"], both.Listeners);
            Assert.Contains("\"Quiet\" | sent by nobody: set once at start | heard by Probe.Ears", table.Describe());
        }
    }
}
