/*
 * Reads a compiled assembly without loading it for execution and builds a set of "type uses type"
 * edges. The static Read opens the file and the constructor walks each type definition, so the
 * work is finished before the file is closed. For one type, AddType, AddToken and the signature
 * Collector put the definitions they meet into one shared set, which is then reduced to outermost
 * names and stored as edges. Types of other assemblies leave no edge; those assemblies appear by
 * name in AssemblyReferences.
 */
using System.Collections.Immutable;
using System.Reflection;
using System.Reflection.Emit;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

namespace GlimmerQuest.Tests;

/// <summary>
/// Which type of a compiled assembly uses which other type of the same assembly, read from its metadata: base
/// types and interfaces, generic constraints, fields, method and property signatures, locals and every type,
/// method and field token in the method bodies. Nested and compiler-made types (lambdas, iterators) count as
/// their outermost declaring type, so a routine's body belongs to the class that wrote it.
/// </summary>
public sealed class TypeReferenceMap
{
    /// <summary>
    /// Maps an opcode to its kind of operand, which tells ReadBody how many bytes to skip. The key
    /// is the signed 16-bit opcode value: one-byte codes are positive, while two-byte codes are
    /// negative, as 0xFE01 is -511.
    /// </summary>
    private static readonly Dictionary<short, OperandType> Operands = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value, o => o.OperandType);

    private readonly MetadataReader md;
    /// <summary>
    /// A set, so a type that uses another in a hundred places still gives one edge.
    /// </summary>
    private readonly HashSet<(string From, string To)> edges = [];

    private TypeReferenceMap(MetadataReader md, PEReader pe)
    {
        this.md = md;
        foreach (var handle in md.TypeDefinitions)
        {
            Read(handle, pe);
        }

        // Turned into a finished set of strings here, as the metadata cannot be read once the file
        // is closed.
        AssemblyReferences = md.AssemblyReferences.Select(a => md.GetString(md.GetAssemblyReference(a).Name)).ToImmutableSortedSet(StringComparer.Ordinal);
    }

    /// <summary>Edges between outermost types, by full name; a type's use of itself is left out.</summary>
    public IReadOnlyCollection<(string From, string To)> Edges => edges;

    /// <summary>The names of the assemblies this one references.</summary>
    public ImmutableSortedSet<string> AssemblyReferences { get; }

    public static TypeReferenceMap Read(string path)
    {
        using var stream = File.OpenRead(path);
        using var pe = new PEReader(stream);
        // Both readers are disposed on return. That works because the public properties hold plain
        // strings by then; a member that read metadata later would fail.
        return new TypeReferenceMap(pe.GetMetadataReader(), pe);
    }

    /// <summary>
    /// Cuts at the last dot: "A.B.C" gives "A.B", and a name without a dot gives an empty string.
    /// </summary>
    public static string NamespaceOf(string fullName)
    {
        var dot = fullName.LastIndexOf('.');
        return dot < 0 ? "" : fullName[..dot];
    }

    private void Read(TypeDefinitionHandle handle, PEReader pe)
    {
        var type = md.GetTypeDefinition(handle);
        // Everything found below is booked on the outermost type, so what a lambda's closure class
        // uses counts for the class around it.
        var from = Outermost(handle);
        var found = new HashSet<TypeDefinitionHandle>();
        // The collector writes into the same set that is passed along as found, so signatures and
        // direct handles end up together.
        var sigs = new Collector(md, found);
        // The base type is nil for interfaces, which AddType ignores.
        AddType(type.BaseType, sigs, found);
        foreach (var i in type.GetInterfaceImplementations())
        {
            AddType(md.GetInterfaceImplementation(i).Interface, sigs, found);
        }

        AddConstraints(type.GetGenericParameters(), sigs, found);
        foreach (var f in type.GetFields())
        {
            // The decoded value is thrown away; decoding is done for the types the collector notes
            // on the way. No generic context is needed, as type parameters are not resolved.
            md.GetFieldDefinition(f).DecodeSignature(sigs, null);
        }

        foreach (var p in type.GetProperties())
        {
            md.GetPropertyDefinition(p).DecodeSignature(sigs, null);
        }

        foreach (var e in type.GetEvents())
        {
            AddType(md.GetEventDefinition(e).Type, sigs, found);
        }

        foreach (var m in type.GetMethods())
        {
            var method = md.GetMethodDefinition(m);
            method.DecodeSignature(sigs, null);
            AddConstraints(method.GetGenericParameters(), sigs, found);
            // An address of zero means there is no IL body, as with abstract and interface
            // methods.
            if (method.RelativeVirtualAddress != 0)
            {
                ReadBody(pe.GetMethodBody(method.RelativeVirtualAddress), sigs, found);
            }
        }

        foreach (var to in found)
        {
            var target = Outermost(to);
            // Compared by outermost name, so traffic between a class and its nested types
            // disappears as well.
            if (target != from)
            {
                edges.Add((from, target));
            }
        }
    }

    private void AddConstraints(GenericParameterHandleCollection parameters, Collector sigs, HashSet<TypeDefinitionHandle> found)
    {
        foreach (var g in parameters)
        {
            foreach (var c in md.GetGenericParameter(g).GetConstraints())
            {
                AddType(md.GetGenericParameterConstraint(c).Type, sigs, found);
            }
        }
    }

    private void ReadBody(MethodBodyBlock body, Collector sigs, HashSet<TypeDefinitionHandle> found)
    {
        // A method without local variables has no local signature to decode.
        if (!body.LocalSignature.IsNil)
        {
            md.GetStandaloneSignature(body.LocalSignature).DecodeLocalSignature(sigs, null);
        }

        var il = body.GetILReader();
        // Walks the instructions one after another. Each operand must be skipped by its exact
        // size, or the next byte read as an opcode would be the middle of an operand and the rest
        // of the body would be misread.
        while (il.RemainingBytes > 0)
        {
            short code = il.ReadByte();
            // 0xFE announces a two-byte opcode. The cast wraps the value to a negative short so
            // that it matches the table: 0xFE followed by 0x01 becomes -511.
            if (code == 0xFE)
            {
                code = unchecked((short)(0xFE00 | il.ReadByte()));
            }

            switch (Operands[code])
            {
                case OperandType.InlineNone:
                    break;
                case OperandType.ShortInlineBrTarget:
                case OperandType.ShortInlineI:
                case OperandType.ShortInlineVar:
                    il.Offset += 1;
                    break;
                case OperandType.InlineVar:
                    il.Offset += 2;
                    break;
                case OperandType.InlineI8:
                case OperandType.InlineR:
                    il.Offset += 8;
                    break;
                case OperandType.InlineSwitch:
                    var targets = il.ReadInt32();
                    // A switch holds a count and then that many four-byte offsets: with three
                    // targets, 12 more bytes are skipped after the count.
                    il.Offset += 4 * targets;
                    break;
                case OperandType.InlineField:
                case OperandType.InlineMethod:
                case OperandType.InlineTok:
                case OperandType.InlineType:
                    // Reading the token also moves past its four bytes, so no extra skip is
                    // needed.
                    AddToken(MetadataTokens.EntityHandle(il.ReadInt32()), sigs, found);
                    break;
                default:
                    // InlineBrTarget, InlineI, InlineSig, InlineString, ShortInlineR
                    il.Offset += 4;
                    break;
            }
        }
    }

    /// <summary>
    /// Notes the type a token belongs to and the types in its signature, so calling a method also
    /// counts as using its parameter and return types.
    /// </summary>
    private void AddToken(EntityHandle token, Collector sigs, HashSet<TypeDefinitionHandle> found)
    {
        switch (token.Kind)
        {
            case HandleKind.MethodDefinition:
                var method = md.GetMethodDefinition((MethodDefinitionHandle)token);
                found.Add(method.GetDeclaringType());
                method.DecodeSignature(sigs, null);
                break;
            case HandleKind.FieldDefinition:
                var field = md.GetFieldDefinition((FieldDefinitionHandle)token);
                found.Add(field.GetDeclaringType());
                field.DecodeSignature(sigs, null);
                break;
            case HandleKind.MemberReference:
                var member = md.GetMemberReference((MemberReferenceHandle)token);
                // The parent is often a type, which the default branch hands to AddType. For a
                // call on List<Foo> it is a type specification, so Foo is noted if it belongs to
                // this assembly, while List itself is not.
                AddToken(member.Parent, sigs, found);
                if (member.GetKind() == MemberReferenceKind.Method)
                {
                    member.DecodeMethodSignature(sigs, null);
                }
                else
                {
                    member.DecodeFieldSignature(sigs, null);
                }

                break;
            case HandleKind.MethodSpecification:
                var instance = md.GetMethodSpecification((MethodSpecificationHandle)token);
                // A generic method call wraps the plain method: the method is handled first, then
                // the type arguments of this call.
                AddToken(instance.Method, sigs, found);
                instance.DecodeSignature(sigs, null);
                break;
            default:
                AddType(token, sigs, found);
                break;
        }
    }

    /// <summary>
    /// Handles of other kinds, such as references to types in other assemblies, are passed over
    /// without an entry.
    /// </summary>
    private void AddType(EntityHandle handle, Collector sigs, HashSet<TypeDefinitionHandle> found)
    {
        if (handle.IsNil)
        {
            return;
        }

        switch (handle.Kind)
        {
            case HandleKind.TypeDefinition:
                found.Add((TypeDefinitionHandle)handle);
                break;
            case HandleKind.TypeSpecification:
                md.GetTypeSpecification((TypeSpecificationHandle)handle).DecodeSignature(sigs, null);
                break;
        }
    }

    private string Outermost(TypeDefinitionHandle handle)
    {
        var type = md.GetTypeDefinition(handle);
        // Metadata keeps the namespace on the outermost type, so the climb has to come before the
        // name is read.
        while (type.IsNested)
        {
            type = md.GetTypeDefinition(type.GetDeclaringType());
        }

        var ns = md.GetString(type.Namespace);
        var name = md.GetString(type.Name);
        // Drops the arity mark: Box`1 becomes Box, so types that differ just in their number of
        // type parameters share one name.
        var tick = name.IndexOf('`');
        if (tick >= 0)
        {
            name = name[..tick];
        }

        return ns.Length == 0 ? name : ns + "." + name;
    }

    /// <summary>Decodes signatures for their side effect: every type of this assembly they name is noted.</summary>
    private sealed class Collector(MetadataReader md, HashSet<TypeDefinitionHandle> found) : ISignatureTypeProvider<int, object?>
    {
        /// <summary>
        /// The one callback that records a type. The int results mean nothing; the interface just
        /// demands a value for each decoded type.
        /// </summary>
        public int GetTypeFromDefinition(MetadataReader reader, TypeDefinitionHandle handle, byte rawTypeKind)
        {
            found.Add(handle);
            return 0;
        }

        public int GetTypeFromReference(MetadataReader reader, TypeReferenceHandle handle, byte rawTypeKind) => 0;

        public int GetTypeFromSpecification(MetadataReader reader, object? genericContext, TypeSpecificationHandle handle, byte rawTypeKind)
        {
            // A specification is a signature of its own, so it is decoded with this same collector
            // to reach the types inside it.
            md.GetTypeSpecification(handle).DecodeSignature(this, genericContext);
            return 0;
        }

        public int GetArrayType(int elementType, ArrayShape shape) => 0;

        public int GetByReferenceType(int elementType) => 0;

        public int GetFunctionPointerType(MethodSignature<int> signature) => 0;

        /// <summary>
        /// Nothing is left to do here, as the decoder has already passed the generic type and its
        /// arguments through the provider. The same holds for the element types of arrays, pointers
        /// and references.
        /// </summary>
        public int GetGenericInstantiation(int genericType, ImmutableArray<int> typeArguments) => 0;

        public int GetGenericMethodParameter(object? genericContext, int index) => 0;

        public int GetGenericTypeParameter(object? genericContext, int index) => 0;

        public int GetModifiedType(int modifier, int unmodifiedType, bool isRequired) => 0;

        public int GetPinnedType(int elementType) => 0;

        public int GetPointerType(int elementType) => 0;

        public int GetPrimitiveType(PrimitiveTypeCode typeCode) => 0;

        public int GetSZArrayType(int elementType) => 0;
    }
}
