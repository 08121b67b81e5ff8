/*
 * Reads an assembly's metadata and IL without loading it for execution, and reduces it to a set of
 * pairs of outermost type names. Read walks every type definition, has the private collector list
 * the definitions that type names, and folds both ends to their outermost type before storing a
 * pair. The collector gathers handles in two ways: it resolves tokens by kind, and it serves as
 * the signature decoder's type provider, so each decoded type comes back as an array of the
 * definitions inside it. Types of other assemblies yield an empty array, but type arguments given
 * to them are still kept.
 */
using System.Collections.Immutable;
using System.Reflection;
using System.Reflection.Emit;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

namespace Girderly.Tests.Architecture;

/// <summary>
/// Which types of one assembly name which other types of the same assembly, read from its metadata: base
/// types and interfaces, generic constraints, attributes, field, method, property and event signatures,
/// locals, catch clauses and every type, method and field an IL body names. A nested or compiler-made type
/// (closures, iterators, lambdas) counts as its outermost declaring type.
/// </summary>
internal static class TypeDependencies
{
    /// <summary>Every (from, to) pair of distinct outermost types, as full names, with <paramref name="from"/>
    /// naming <paramref name="to"/> somewhere.</summary>
    public static HashSet<(string from, string to)> Read(string assemblyPath)
    {
        // The reader must stay open through the whole walk, because method bodies are fetched from
        // it for each type. The result holds only strings, so it outlives the reader.
        using var pe = new PEReader(File.OpenRead(assemblyPath));
        var reader = pe.GetMetadataReader();
        var collector = new Collector(reader);
        var found = new HashSet<(string, string)>();
        // Nested types have rows of their own here, so a closure's body is read on its own turn
        // and then credited to its outermost type.
        foreach (var handle in reader.TypeDefinitions)
        {
            string from = collector.OutermostName(handle);
            foreach (var used in collector.Referenced(handle, pe))
            {
                string to = collector.OutermostName(used);
                // The comparison comes after folding, so an inner class that uses its outer class
                // adds no pair. Repeated uses of one type collapse in the set.
                if (to != from) found.Add((from, to));
            }
        }
        return found;
    }

    /// <summary>Every IL instruction by its value (two-byte ones as 0xFE00 | second byte).</summary>
    public static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value);

    /// <summary>The bytes of an operand of fixed size (all but a switch's table).</summary>
    internal static int OperandSize(OperandType type) => type switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        _ => 4,
    };

    /// <summary>The full name of the type, or of the outermost type it is nested in.</summary>
    public static string OutermostName(MetadataReader reader, TypeDefinitionHandle handle)
    {
        // The walk outwards has to come before the names are read: metadata stores an empty
        // namespace on a nested type, and only the outermost one carries it.
        var type = reader.GetTypeDefinition(handle);
        while (type.IsNested) type = reader.GetTypeDefinition(type.GetDeclaringType());
        string ns = reader.GetString(type.Namespace), name = reader.GetString(type.Name);
        // A type in the global namespace gets its bare name, without a leading dot.
        return ns.Length == 0 ? name : ns + "." + name;
    }

    /// <summary>Collects the type definitions a signature, token or body names.</summary>
    private sealed class Collector(MetadataReader reader) : ISignatureTypeProvider<ImmutableArray<TypeDefinitionHandle>, object?>
    {
        /// <summary>
        /// An initialised empty array, not the default value, which would throw when enumerated or
        /// appended to.
        /// </summary>
        private static readonly ImmutableArray<TypeDefinitionHandle> None = [];

        public string OutermostName(TypeDefinitionHandle handle) => TypeDependencies.OutermostName(reader, handle);

        /// <summary>
        /// Gathers the handles eagerly into a list that may hold duplicates and the type itself;
        /// Read filters both out. Nested types are not descended into.
        /// </summary>
        public IEnumerable<TypeDefinitionHandle> Referenced(TypeDefinitionHandle handle, PEReader pe)
        {
            var found = new List<TypeDefinitionHandle>();
            var type = reader.GetTypeDefinition(handle);
            // Interfaces and the module's own pseudo-type have no base type.
            if (!type.BaseType.IsNil) found.AddRange(OfToken(type.BaseType));
            foreach (var i in type.GetInterfaceImplementations()) found.AddRange(OfToken(reader.GetInterfaceImplementation(i).Interface));
            found.AddRange(OfGenericParameters(type.GetGenericParameters()));
            found.AddRange(OfAttributes(type.GetCustomAttributes()));
            foreach (var f in type.GetFields())
            {
                var field = reader.GetFieldDefinition(f);
                found.AddRange(field.DecodeSignature(this, null));
                found.AddRange(OfAttributes(field.GetCustomAttributes()));
            }
            foreach (var p in type.GetProperties())
            {
                var property = reader.GetPropertyDefinition(p);
                var signature = property.DecodeSignature(this, null);
                // A property's return type is the property's type; parameter types exist only for
                // indexers.
                found.AddRange(signature.ReturnType);
                foreach (var parameter in signature.ParameterTypes) found.AddRange(parameter);
                found.AddRange(OfAttributes(property.GetCustomAttributes()));
            }
            foreach (var e in type.GetEvents())
            {
                var ev = reader.GetEventDefinition(e);
                found.AddRange(OfToken(ev.Type));
                found.AddRange(OfAttributes(ev.GetCustomAttributes()));
            }
            foreach (var m in type.GetMethods()) found.AddRange(OfMethod(reader.GetMethodDefinition(m), pe));
            return found;
        }

        /// <summary>
        /// A lazy iterator, consumed at once by Referenced while the assembly is still open. It
        /// goes through the signature first, then the body.
        /// </summary>
        private IEnumerable<TypeDefinitionHandle> OfMethod(MethodDefinition method, PEReader pe)
        {
            var signature = method.DecodeSignature(this, null);
            foreach (var t in signature.ReturnType) yield return t;
            foreach (var t in signature.ParameterTypes.SelectMany(p => p)) yield return t;
            foreach (var t in OfGenericParameters(method.GetGenericParameters())) yield return t;
            foreach (var t in OfAttributes(method.GetCustomAttributes())) yield return t;
            // A return value with attributes has a parameter row too, so its attributes are
            // covered here.
            foreach (var p in method.GetParameters())
            {
                foreach (var t in OfAttributes(reader.GetParameter(p).GetCustomAttributes())) yield return t;
            }
            // Abstract and extern methods have no body at an address, so there is nothing more to
            // read.
            if (method.RelativeVirtualAddress == 0) yield break;
            var body = pe.GetMethodBody(method.RelativeVirtualAddress);
            if (!body.LocalSignature.IsNil)
            {
                var locals = reader.GetStandaloneSignature(body.LocalSignature).DecodeLocalSignature(this, null);
                foreach (var t in locals.SelectMany(l => l)) yield return t;
            }
            foreach (var region in body.ExceptionRegions)
            {
                // Only typed catch clauses carry a type; finally, fault and filter regions leave
                // it nil.
                if (!region.CatchType.IsNil) foreach (var t in OfToken(region.CatchType)) yield return t;
            }
            foreach (var t in OfBody(body.GetILReader())) yield return t;
        }

        /// <summary>The operands of an IL body that name metadata: types, fields, methods and call signatures.</summary>
        private IEnumerable<TypeDefinitionHandle> OfBody(BlobReader il)
        {
            // Each pass must consume exactly one opcode and its whole operand. A wrong size would
            // make the next pass take operand bytes for an opcode.
            while (il.RemainingBytes > 0)
            {
                short code = il.ReadByte();
                // The prefix byte 0xFE announces a second byte. For example, FE 06 becomes 0xFE06,
                // which as a short is -506, the same signed value OpCode.Value holds as the
                // dictionary's key.
                if (code == 0xFE) code = (short)(0xFE00 | il.ReadByte());
                switch (OpCodesByValue[code].OperandType)
                {
                    case OperandType.InlineField or OperandType.InlineMethod or OperandType.InlineType or OperandType.InlineTok or OperandType.InlineSig:
                        foreach (var t in OfToken(MetadataTokens.EntityHandle(il.ReadInt32()))) yield return t;
                        break;
                    case OperandType.InlineSwitch:
                        // The operand is a count followed by that many four-byte targets: with
                        // three targets, 4 bytes are read here and 12 skipped below.
                        int targets = il.ReadInt32();
                        il.Offset += 4 * targets;
                        break;
                    case OperandType.InlineNone:
                        break;
                    default:
                        // Branches, constants and string tokens are skipped by size. A string
                        // token lies in the user string heap and is no entity handle, so it must
                        // not reach OfToken.
                        il.Offset += TypeDependencies.OperandSize(OpCodesByValue[code].OperandType);
                        break;
                }
            }
        }

        /// <summary>
        /// Resolves by table kind, recursing for members and generic methods. Type references and
        /// other kinds fall to the default and give nothing.
        /// </summary>
        private IEnumerable<TypeDefinitionHandle> OfToken(EntityHandle handle)
        {
            switch (handle.Kind)
            {
                case HandleKind.TypeDefinition:
                    return [(TypeDefinitionHandle)handle];
                case HandleKind.TypeSpecification:
                    return reader.GetTypeSpecification((TypeSpecificationHandle)handle).DecodeSignature(this, null);
                case HandleKind.FieldDefinition:
                    // A field or method defined here counts as its declaring type alone; the types
                    // in its signature are collected where that member is declared.
                    return [reader.GetFieldDefinition((FieldDefinitionHandle)handle).GetDeclaringType()];
                case HandleKind.MethodDefinition:
                    return [reader.GetMethodDefinition((MethodDefinitionHandle)handle).GetDeclaringType()];
                case HandleKind.MemberReference:
                    var member = reader.GetMemberReference((MemberReferenceHandle)handle);
                    // The parent of a member on a generic instantiation is a type specification,
                    // so a call on Box<Foo> yields both Box and Foo when both are defined here.
                    var owner = member.Parent.Kind == HandleKind.TypeReference ? None : OfToken(member.Parent);
                    return member.GetKind() == MemberReferenceKind.Field
                        ? owner.Concat(member.DecodeFieldSignature(this, null))
                        : owner.Concat(OfSignature(member.DecodeMethodSignature(this, null)));
                case HandleKind.MethodSpecification:
                    var instantiation = reader.GetMethodSpecification((MethodSpecificationHandle)handle);
                    // Adds the type arguments to what the generic method itself gives: a call to
                    // an external Make<Foo>() still yields Foo.
                    return OfToken(instantiation.Method).Concat(instantiation.DecodeSignature(this, null).SelectMany(t => t));
                case HandleKind.StandaloneSignature:
                    // Reached from calli, whose operand is a call signature; local variable
                    // signatures are decoded in OfMethod instead.
                    return OfSignature(reader.GetStandaloneSignature((StandaloneSignatureHandle)handle).DecodeMethodSignature(this, null));
                default:
                    return None;
            }
        }

        private static IEnumerable<TypeDefinitionHandle> OfSignature(MethodSignature<ImmutableArray<TypeDefinitionHandle>> s) =>
            s.ReturnType.Concat(s.ParameterTypes.SelectMany(p => p));

        /// <summary>
        /// Only the constraints name types, so an unconstrained parameter adds nothing.
        /// </summary>
        private IEnumerable<TypeDefinitionHandle> OfGenericParameters(GenericParameterHandleCollection parameters) =>
            parameters.SelectMany(p => reader.GetGenericParameter(p).GetConstraints())
                .SelectMany(c => OfToken(reader.GetGenericParameterConstraint(c).Type));

        /// <summary>The attribute's own type (its arguments' values are not read).</summary>
        private IEnumerable<TypeDefinitionHandle> OfAttributes(CustomAttributeHandleCollection attributes) =>
            attributes.SelectMany(a => OfToken(reader.GetCustomAttribute(a).Constructor));

        /// <summary>
        /// From here on are the decoder's callbacks: leaves give one handle or none, and wrappers
        /// such as arrays and pointers pass their element's handles through.
        /// </summary>
        public ImmutableArray<TypeDefinitionHandle> GetTypeFromDefinition(MetadataReader r, TypeDefinitionHandle handle, byte rawTypeKind) => [handle];
        public ImmutableArray<TypeDefinitionHandle> GetTypeFromReference(MetadataReader r, TypeReferenceHandle handle, byte rawTypeKind) => None;
        public ImmutableArray<TypeDefinitionHandle> GetTypeFromSpecification(MetadataReader r, object? context, TypeSpecificationHandle handle, byte rawTypeKind) =>
            r.GetTypeSpecification(handle).DecodeSignature(this, context);
        public ImmutableArray<TypeDefinitionHandle> GetPrimitiveType(PrimitiveTypeCode typeCode) => None;
        /// <summary>
        /// A type parameter names no definition where it is used. Its constraints are read at its
        /// declaration, which is also why a null context is enough.
        /// </summary>
        public ImmutableArray<TypeDefinitionHandle> GetGenericTypeParameter(object? context, int index) => None;
        public ImmutableArray<TypeDefinitionHandle> GetGenericMethodParameter(object? context, int index) => None;
        public ImmutableArray<TypeDefinitionHandle> GetSZArrayType(ImmutableArray<TypeDefinitionHandle> elementType) => elementType;
        public ImmutableArray<TypeDefinitionHandle> GetArrayType(ImmutableArray<TypeDefinitionHandle> elementType, ArrayShape shape) => elementType;
        public ImmutableArray<TypeDefinitionHandle> GetByReferenceType(ImmutableArray<TypeDefinitionHandle> elementType) => elementType;
        public ImmutableArray<TypeDefinitionHandle> GetPointerType(ImmutableArray<TypeDefinitionHandle> elementType) => elementType;
        public ImmutableArray<TypeDefinitionHandle> GetPinnedType(ImmutableArray<TypeDefinitionHandle> elementType) => elementType;
        public ImmutableArray<TypeDefinitionHandle> GetModifiedType(ImmutableArray<TypeDefinitionHandle> modifier, ImmutableArray<TypeDefinitionHandle> unmodifiedType, bool isRequired) =>
            unmodifiedType.AddRange(modifier);
        /// <summary>
        /// Joins the generic type with all its arguments, already decoded: Dictionary&lt;A, B[]&gt;
        /// gives nothing for the external dictionary, then A and B.
        /// </summary>
        public ImmutableArray<TypeDefinitionHandle> GetGenericInstantiation(ImmutableArray<TypeDefinitionHandle> genericType, ImmutableArray<ImmutableArray<TypeDefinitionHandle>> typeArguments) =>
            genericType.AddRange(typeArguments.SelectMany(t => t));
        public ImmutableArray<TypeDefinitionHandle> GetFunctionPointerType(MethodSignature<ImmutableArray<TypeDefinitionHandle>> signature) =>
            [.. OfSignature(signature)];
    }
}
