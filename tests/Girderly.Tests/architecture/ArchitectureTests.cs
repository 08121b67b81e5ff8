namespace Girderly.Tests.Architecture;

/// <summary>The game's layers: each unit (a folder of src/Girderly, one namespace) may use the engine and only
/// the units its row allows, and nothing runs in a circle. A lower unit that needs a higher one owns an
/// interface for it, which the higher one implements and the scene wires in.</summary>
public sealed class ArchitectureTests
{
    /// <summary>One unit: its name, namespace and folder under src/Girderly, and the units it may use
    /// (each with everything that one may use in turn).</summary>
    public sealed record Unit(string Name, string Namespace, string Folder, string[] MayUse);

    /// <summary>The rule, written down once. Listed bottom to top.</summary>
    public static readonly Unit[] Units =
    [
        new("Foundation", "Girderly.Foundation", "foundation", []),
        new("Progress", "Girderly.Progress", "progress", ["Foundation"]),
        new("Presentation", "Girderly.Presentation", "presentation", ["Foundation"]),
        new("Pieces", "Girderly.Pieces", "pieces", ["Foundation", "Progress", "Presentation"]),
        new("Simulation", "Girderly.Simulation", "simulation", ["Pieces"]),
        new("LevelBuilding", "Girderly.LevelBuilding", "levelbuilding", ["Simulation"]),
        new("Construction", "Girderly.Construction", "construction", ["LevelBuilding"]),
        new("UI", "Girderly.UI", "ui", ["Construction"]),
        new("Tutorials", "Girderly.Tutorials", "tutorials", ["UI"]),
        new("Sandbox", "Girderly.Sandbox", "sandbox", ["UI"]),
        new("EventGraph", "Girderly.EventGraph", "eventgraph", ["Sandbox"]),
        new("Root", "Girderly", "", ["EventGraph", "Tutorials"]),
    ];

    /// <summary>The units <paramref name="unit"/> may use: its row and, in turn, theirs.</summary>
    public static HashSet<string> Allowed(string unit)
    {
        var allowed = new HashSet<string>();
        var open = new Stack<string>(UnitNamed(unit).MayUse);
        while (open.TryPop(out var next))
        {
            if (allowed.Add(next)) foreach (var below in UnitNamed(next).MayUse) open.Push(below);
        }
        return allowed;
    }

    private static Unit UnitNamed(string name) => Units.Single(u => u.Name == name);

    /// <summary>The unit a namespace belongs to (the longest matching unit namespace), or null outside the game's.</summary>
    public static Unit? UnitOfNamespace(string ns) =>
        Units.Where(u => ns == u.Namespace || ns.StartsWith(u.Namespace + ".", StringComparison.Ordinal))
            .MaxBy(u => u.Namespace.Length);

    /// <summary>Every (from, to) pair of units where a type of one names a type of the other. Types are read as
    /// if <paramref name="root"/> were the game's root namespace; types outside it are left out.</summary>
    public static Dictionary<(string from, string to), List<string>> UnitUses(IEnumerable<(string from, string to)> typeUses, string root = "Girderly")
    {
        var uses = new Dictionary<(string, string), List<string>>();
        foreach (var (from, to) in typeUses)
        {
            var a = UnitOfType(from, root);
            var b = UnitOfType(to, root);
            if (a is null || b is null || a == b) continue;
            if (!uses.TryGetValue((a.Name, b.Name), out var examples)) uses[(a.Name, b.Name)] = examples = [];
            examples.Add($"{from} -> {to}");
        }
        return uses;
    }

    private static Unit? UnitOfType(string fullName, string root)
    {
        int dot = fullName.LastIndexOf('.');
        if (dot < 0) return null;
        string ns = fullName[..dot];
        if (ns != root && !ns.StartsWith(root + ".", StringComparison.Ordinal)) return null;
        return UnitOfNamespace("Girderly" + ns[root.Length..]);
    }

    /// <summary>The uses of <paramref name="uses"/> that the rule forbids.</summary>
    public static Dictionary<(string from, string to), List<string>> Forbidden(Dictionary<(string from, string to), List<string>> uses) =>
        uses.Where(p => !Allowed(p.Key.from).Contains(p.Key.to)).ToDictionary(p => p.Key, p => p.Value);

    [Fact]
    public void Every_unit_uses_only_the_units_below_it()
    {
        var forbidden = Forbidden(UnitUses(TypeDependencies.Read(typeof(Program).Assembly.Location)));
        var uses = forbidden.Select(p => $"{p.Key.from} -> {p.Key.to}, e.g. {string.Join("; ", p.Value.Order().Take(3))}").Order();
        Assert.True(forbidden.Count == 0, $"uses the rule forbids:\n{string.Join("\n", uses)}");
    }

    [Fact]
    public void The_checker_catches_a_forbidden_use_made_in_any_way()
    {
        var uses = UnitUses(TypeDependencies.Read(typeof(ArchitectureTests).Assembly.Location), "Girderly.Tests.Architecture.Probe");
        (string, string)[] expected =
        [
            ("Foundation", "UI"), // an attribute
            ("LevelBuilding", "Construction"), // an iterator
            ("Pieces", "Construction"), // a method body
            ("Presentation", "Pieces"), // a base type
            ("Progress", "Simulation"), // a field
            ("Simulation", "Sandbox"), // a lambda's closure
            ("Tutorials", "EventGraph"), // a generic argument in a signature
        ];
        Assert.Equal(expected.Order(), Forbidden(uses).Keys.Order());
        Assert.Contains(("Construction", "Pieces"), uses.Keys);
    }

    [Fact]
    public void The_rule_has_no_circle_and_every_type_belongs_to_a_unit()
    {
        Assert.All(Units, u => Assert.DoesNotContain(u.Name, Allowed(u.Name)));
        Assert.Equal(Units.Length, Units.Select(u => u.Namespace).Distinct().Count());
        Assert.Equal(Units.Where(u => u.Name != "Root").Select(u => u.Name).Order(), Allowed("Root").Order());
        var strays = typeof(Program).Assembly.GetTypes()
            .Where(t => !t.IsNested && t.Namespace is not null && t.Namespace.StartsWith("Girderly", StringComparison.Ordinal) && UnitOfNamespace(t.Namespace) is null)
            .Select(t => t.FullName).ToList();
        Assert.Empty(strays);
    }
}
