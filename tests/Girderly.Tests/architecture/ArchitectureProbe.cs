// Probe types for the architecture checker: each forbidden use is made in a different way. They stand for
// units by their namespaces under Girderly.Tests.Architecture.Probe; several units share this one file.
#pragma warning disable IDE0161

namespace Girderly.Tests.Architecture.Probe.Foundation
{
    // Through an attribute only.
    [UI.Marked]
    internal sealed class Kind;
}

namespace Girderly.Tests.Architecture.Probe.LevelBuilding
{
    // Through an iterator's state machine, a compiler-made nested type.
    internal static class Builder
    {
        public static IEnumerable<int> Counts()
        {
            yield return new Construction.Controller().count;
        }
    }
}

namespace Girderly.Tests.Architecture.Probe.Progress
{
    // Through a field's type.
    internal sealed class Record
    {
        public Simulation.Vehicle? last = null;
    }
}

namespace Girderly.Tests.Architecture.Probe.Presentation
{
    // Through the base type.
    internal sealed class Sound : Pieces.Girder;
}

namespace Girderly.Tests.Architecture.Probe.Pieces
{
    internal class Girder;

    // Through a method body only.
    internal sealed class Plank
    {
        public int Load() => new Construction.Controller().count;
    }
}

namespace Girderly.Tests.Architecture.Probe.Simulation
{
    // Through a lambda's closure, a compiler-made nested type.
    internal sealed class Vehicle
    {
        public Func<int> Later(int n) => () => new Sandbox.Tool().size + n;
    }
}

namespace Girderly.Tests.Architecture.Probe.Construction
{
    // Allowed: the controller may use pieces.
    internal sealed class Controller
    {
        public int count = 1;
        public Pieces.Plank? plank = null;

        // Counts as the controller itself, not as one of its parts.
        internal sealed class Nested
        {
            public Controller? owner = null;
        }
    }

    // A part that keeps the controller in its constructor's parameter: caught.
    internal sealed class Stepper(Controller controller)
    {
        public int Next() => controller.count + 1;
    }

    // A part that reaches the controller only in a method body: caught.
    internal sealed class Counter
    {
        public int Read() => new Controller().count;
    }

    // A part handed its sibling, not the controller: allowed.
    internal sealed class Reader(Counter counter)
    {
        public int Read() => counter.Read();
    }
}

namespace Girderly.Tests.Architecture.Probe.UI
{
    [AttributeUsage(AttributeTargets.Class)]
    internal sealed class MarkedAttribute : Attribute;
}

namespace Girderly.Tests.Architecture.Probe.Tutorials
{
    // Through a generic argument of a parameter's type.
    internal static class Lesson
    {
        public static int Show(List<EventGraph.Graph> graphs) => graphs.Count;
    }
}

namespace Girderly.Tests.Architecture.Probe.Sandbox
{
    internal sealed class Tool
    {
        public int size = 1;
    }
}

namespace Girderly.Tests.Architecture.Probe.EventGraph
{
    internal sealed class Graph;
}
