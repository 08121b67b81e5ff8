using System.Reflection.Emit;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

namespace Girderly.Tests.Architecture;

/// <summary>
/// Who sends and who listens to each message name, read from a built assembly: every call of the messenger's
/// Broadcast (a send) or AddListener (a listen) with the name it passes, found by following the IL's stack
/// back to the string the call takes first. A call made in a closure or a nested type counts for its
/// outermost type. The names are the string constants of one class, with the marks that excuse a name
/// without sender or listener.
/// </summary>
internal sealed class MessageTable
{
    private const string Messenger = "Girderly.Foundation.Messenger";

    /// <summary>One name: its senders and listeners (outermost type names) and the reasons of its marks.</summary>
    public sealed record Row(string Name, SortedSet<string> Senders, SortedSet<string> Listeners, string? NobodySends, string? NobodyListens);

    /// <summary>A send or listen call: the calling type, whether it listens, and the name it passes (null when
    /// that is not a constant string).</summary>
    public sealed record Call(string Type, bool Listens, string? Name);

    public IReadOnlyList<Row> Rows { get; }
    public IReadOnlyList<Call> Calls { get; }

    private MessageTable(IReadOnlyList<Row> rows, IReadOnlyList<Call> calls) => (Rows, Calls) = (rows, calls);

    /// <summary>The table of <paramref name="assemblyPath"/>, its names being the constants of
    /// <paramref name="namesClass"/> (a nested class as "Outer+Inner").</summary>
    public static MessageTable Read(string assemblyPath, string namesClass)
    {
        using var pe = new PEReader(new MemoryStream(File.ReadAllBytes(assemblyPath)));
        var reader = pe.GetMetadataReader();
        var calls = new List<Call>();
        foreach (var handle in reader.TypeDefinitions)
        {
            string type = TypeDependencies.OutermostName(reader, handle);
            foreach (var m in reader.GetTypeDefinition(handle).GetMethods())
            {
                int rva = reader.GetMethodDefinition(m).RelativeVirtualAddress;
                if (rva == 0) continue;
                foreach (var (listens, name) in MessengerCalls(reader, pe.GetMethodBody(rva)))
                {
                    calls.Add(new Call(type, listens, name));
                }
            }
        }
        var namesType = reader.TypeDefinitions.Single(h => NestedName(reader, h) == namesClass);
        var rows = new List<Row>();
        foreach (var f in reader.GetTypeDefinition(namesType).GetFields())
        {
            var field = reader.GetFieldDefinition(f);
            if (field.GetDefaultValue().IsNil) continue;
            var value = reader.GetBlobReader(reader.GetConstant(field.GetDefaultValue()).Value);
            string name = value.ReadUTF16(value.Length);
            rows.Add(new Row(name,
                new SortedSet<string>(calls.Where(c => !c.Listens && c.Name == name).Select(c => c.Type), StringComparer.Ordinal),
                new SortedSet<string>(calls.Where(c => c.Listens && c.Name == name).Select(c => c.Type), StringComparer.Ordinal),
                Mark(reader, field, "NobodySendsAttribute"), Mark(reader, field, "NobodyListensAttribute")));
        }
        return new MessageTable(rows, calls);
    }

    /// <summary>What is wrong with the table: a name without sender or listener and no mark saying why, a mark
    /// that is no longer true, and a call whose name is not a constant of the table.</summary>
    public List<string> Faults()
    {
        var faults = new List<string>();
        foreach (var row in Rows)
        {
            if (row.Senders.Count == 0 && row.Listeners.Count > 0 && row.NobodySends is null)
            {
                faults.Add($"\"{row.Name}\" is listened to by {Join(row.Listeners)} and nobody sends it");
            }
            if (row.Listeners.Count == 0 && row.Senders.Count > 0 && row.NobodyListens is null)
            {
                faults.Add($"\"{row.Name}\" is sent by {Join(row.Senders)} and nobody listens");
            }
            if (row.Senders.Count == 0 && row.Listeners.Count == 0 && (row.NobodySends is null || row.NobodyListens is null))
            {
                faults.Add($"\"{row.Name}\" is neither sent nor listened to");
            }
            if (row.Senders.Count > 0 && row.NobodySends is not null) faults.Add($"\"{row.Name}\" is marked as sent by nobody, but {Join(row.Senders)} sends it");
            if (row.Listeners.Count > 0 && row.NobodyListens is not null) faults.Add($"\"{row.Name}\" is marked as heard by nobody, but {Join(row.Listeners)} listens");
        }
        var names = Rows.Select(r => r.Name).ToHashSet(StringComparer.Ordinal);
        foreach (var call in Calls.Distinct().Where(c => c.Name is null || !names.Contains(c.Name)))
        {
            string verb = call.Listens ? "listens to" : "sends";
            faults.Add(call.Name is null
                ? $"{call.Type} {verb} a message whose name is not a constant"
                : $"{call.Type} {verb} \"{call.Name}\", which is not a message name");
        }
        return faults;
    }

    /// <summary>The whole table, one line a name: who sends it and who listens, or the mark's reason.</summary>
    public string Describe(string root = "Girderly.")
    {
        string Side(SortedSet<string> types, string? mark) =>
            types.Count > 0 ? string.Join(", ", types.Select(t => t.StartsWith(root, StringComparison.Ordinal) ? t[root.Length..] : t))
            : mark is null ? "NOBODY" : "nobody: " + mark;
        return string.Join("\n", Rows.Select(r => $"\"{r.Name}\" | sent by {Side(r.Senders, r.NobodySends)} | heard by {Side(r.Listeners, r.NobodyListens)}"));
    }

    private static string Join(IEnumerable<string> types) => string.Join(", ", types);

    private static string? Mark(MetadataReader reader, FieldDefinition field, string attribute)
    {
        foreach (var a in field.GetCustomAttributes())
        {
            var custom = reader.GetCustomAttribute(a);
            var (type, _, _) = Target(reader, custom.Constructor);
            if (!type.EndsWith("." + attribute, StringComparison.Ordinal)) continue;
            var blob = reader.GetBlobReader(custom.Value);
            blob.ReadUInt16(); // the prolog
            return blob.ReadSerializedString();
        }
        return null;
    }

    /// <summary>The (listens, name) of every messenger send or listen in a method body. A linear walk keeps
    /// the stack as the constant strings pushed (null for any other value); at a branch target the stacks
    /// of the paths that meet are merged, a slot differing between them becoming unknown.</summary>
    private static List<(bool listens, string? name)> MessengerCalls(MetadataReader reader, MethodBodyBlock body)
    {
        var found = new List<(bool, string?)>();
        var il = body.GetILReader();
        var stack = new List<string?>();
        var atTarget = new Dictionary<int, List<string?>>();
        foreach (var region in body.ExceptionRegions)
        {
            atTarget[region.HandlerOffset] = region.Kind is ExceptionRegionKind.Catch or ExceptionRegionKind.Filter ? [null] : [];
            if (region.Kind == ExceptionRegionKind.Filter) atTarget[region.FilterOffset] = [null];
        }
        bool reachable = true;
        while (il.RemainingBytes > 0)
        {
            if (atTarget.TryGetValue(il.Offset, out var kept)) stack = reachable ? Merge(stack, kept) : [.. kept];
            else if (!reachable) stack = [];
            reachable = true;

            short value = il.ReadByte();
            if (value == 0xFE) value = (short)(0xFE00 | il.ReadByte());
            var op = TypeDependencies.OpCodesByValue[value];
            switch (op.OperandType)
            {
                case OperandType.InlineString:
                    stack.Add(reader.GetUserString((UserStringHandle)MetadataTokens.Handle(il.ReadInt32())));
                    continue;
                case OperandType.InlineMethod or OperandType.InlineSig when op == OpCodes.Call || op == OpCodes.Callvirt || op == OpCodes.Newobj || op == OpCodes.Calli:
                    var (type, name, shape) = Target(reader, MetadataTokens.EntityHandle(il.ReadInt32()));
                    int arguments = shape.parameters + (shape.hasThis && op != OpCodes.Newobj ? 1 : 0) + (op == OpCodes.Calli ? 1 : 0);
                    if (type == Messenger && name is "Broadcast" or "AddListener" && shape.parameters > 0)
                    {
                        found.Add((name == "AddListener", stack.Count >= arguments ? stack[^arguments] : null));
                    }
                    Pop(stack, arguments);
                    if (shape.returns || op == OpCodes.Newobj) stack.Add(null);
                    continue;
                case OperandType.ShortInlineBrTarget or OperandType.InlineBrTarget:
                    int offset = op.OperandType == OperandType.ShortInlineBrTarget ? il.ReadSByte() : il.ReadInt32();
                    Pop(stack, Pops(op));
                    if (op == OpCodes.Leave || op == OpCodes.Leave_S) stack.Clear();
                    Remember(atTarget, il.Offset + offset, stack);
                    reachable = op.FlowControl != FlowControl.Branch;
                    continue;
                case OperandType.InlineSwitch:
                    int targets = il.ReadInt32();
                    int end = il.Offset + 4 * targets;
                    Pop(stack, 1);
                    for (int i = 0; i < targets; i++) Remember(atTarget, end + il.ReadInt32(), stack);
                    continue;
                case OperandType.InlineNone:
                    break;
                default:
                    il.Offset += TypeDependencies.OperandSize(op.OperandType);
                    break;
            }
            if (op == OpCodes.Dup)
            {
                stack.Add(stack.Count > 0 ? stack[^1] : null);
                continue;
            }
            if (op.FlowControl is FlowControl.Return or FlowControl.Throw || op == OpCodes.Endfinally)
            {
                reachable = false;
                continue;
            }
            Pop(stack, Pops(op));
            for (int i = Pushes(op); i > 0; i--) stack.Add(null);
        }
        return found;
    }

    private static List<string?> Merge(List<string?> a, List<string?> b) =>
        a.Count != b.Count ? [.. Enumerable.Repeat<string?>(null, Math.Min(a.Count, b.Count))] : [.. a.Zip(b, (x, y) => x == y ? x : null)];

    private static void Remember(Dictionary<int, List<string?>> atTarget, int target, List<string?> stack) =>
        atTarget[target] = atTarget.TryGetValue(target, out var kept) ? Merge(kept, stack) : [.. stack];

    private static void Pop(List<string?> stack, int n) => stack.RemoveRange(Math.Max(0, stack.Count - n), Math.Min(n, stack.Count));

    // The fixed stack effects are spelled in the behaviours' names: "Popi_popi" takes two, "Push1_push1" gives two.
    private static int Pops(OpCode op) => op.StackBehaviourPop == StackBehaviour.Pop0 ? 0 : op.StackBehaviourPop.ToString().Split('_').Length;

    private static int Pushes(OpCode op) => op.StackBehaviourPush == StackBehaviour.Push0 ? 0 : op.StackBehaviourPush.ToString().Split('_').Length;

    /// <summary>The declaring type, name and signature shape of a called method (or of a call site's signature).</summary>
    private static (string type, string name, (int parameters, bool hasThis, bool returns) shape) Target(MetadataReader reader, EntityHandle handle)
    {
        switch (handle.Kind)
        {
            case HandleKind.MethodDefinition:
                var definition = reader.GetMethodDefinition((MethodDefinitionHandle)handle);
                return (NestedName(reader, definition.GetDeclaringType()), reader.GetString(definition.Name), Shape(reader.GetBlobReader(definition.Signature)));
            case HandleKind.MemberReference:
                var member = reader.GetMemberReference((MemberReferenceHandle)handle);
                string owner = member.Parent.Kind switch
                {
                    HandleKind.TypeReference => ReferenceName(reader, (TypeReferenceHandle)member.Parent),
                    HandleKind.TypeDefinition => NestedName(reader, (TypeDefinitionHandle)member.Parent),
                    _ => "",
                };
                return (owner, reader.GetString(member.Name), Shape(reader.GetBlobReader(member.Signature)));
            case HandleKind.MethodSpecification:
                return Target(reader, reader.GetMethodSpecification((MethodSpecificationHandle)handle).Method);
            case HandleKind.StandaloneSignature:
                return ("", "", Shape(reader.GetBlobReader(reader.GetStandaloneSignature((StandaloneSignatureHandle)handle).Signature)));
            default:
                throw new InvalidOperationException("not a method: " + handle.Kind);
        }
    }

    private static (int parameters, bool hasThis, bool returns) Shape(BlobReader signature)
    {
        var header = signature.ReadSignatureHeader();
        if (header.IsGeneric) signature.ReadCompressedInteger();
        int parameters = signature.ReadCompressedInteger();
        var returned = signature.ReadSignatureTypeCode();
        while (returned is SignatureTypeCode.RequiredModifier or SignatureTypeCode.OptionalModifier)
        {
            signature.ReadTypeHandle();
            returned = signature.ReadSignatureTypeCode();
        }
        return (parameters, header.IsInstance, returned != SignatureTypeCode.Void);
    }

    private static string NestedName(MetadataReader reader, TypeDefinitionHandle handle)
    {
        var type = reader.GetTypeDefinition(handle);
        string name = reader.GetString(type.Name);
        if (type.IsNested) return NestedName(reader, type.GetDeclaringType()) + "+" + name;
        string ns = reader.GetString(type.Namespace);
        return ns.Length == 0 ? name : ns + "." + name;
    }

    private static string ReferenceName(MetadataReader reader, TypeReferenceHandle handle)
    {
        var type = reader.GetTypeReference(handle);
        string name = reader.GetString(type.Name);
        if (type.ResolutionScope.Kind == HandleKind.TypeReference) return ReferenceName(reader, (TypeReferenceHandle)type.ResolutionScope) + "+" + name;
        string ns = reader.GetString(type.Namespace);
        return ns.Length == 0 ? name : ns + "." + name;
    }
}
