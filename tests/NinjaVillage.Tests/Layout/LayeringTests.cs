using System.Collections.Immutable;
using System.Reflection;
using System.Reflection.Emit;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;
using NinjaVillage.Game.Core;

namespace NinjaVillage.Tests.Layout;

/// <summary>
/// Core reaches the features only through registration: no type of the core namespace names a type
/// of a feature namespace, in its signatures or in its code.
/// </summary>
public sealed class LayeringTests
{
    private const string CoreNamespace = "NinjaVillage.Game.Core";

    private static readonly string[] FeatureNamespaces =
    {
        "NinjaVillage.Game.Economy", "NinjaVillage.Game.Pets", "NinjaVillage.Game.Battle", "NinjaVillage.Game.WorldMap",
        "NinjaVillage.Game.Workshops", "NinjaVillage.Game.Shops", "NinjaVillage.Game.Tasks",
    };

    [Fact]
    public void Core_names_no_type_of_a_feature()
    {
        var found = CoreReferences().Where(r => FeatureNamespaces.Any(f => r.Target.StartsWith(f + ".", StringComparison.Ordinal)))
            .Select(r => r.Source + " -> " + r.Target).Distinct().OrderBy(s => s, StringComparer.Ordinal).ToList();
        Assert.True(found.Count == 0, "core reaches features by name:\n" + string.Join("\n", found));
    }

    [Fact]
    public void The_reference_scan_sees_signatures_and_code()
    {
        // Core uses the platform's numbers in signatures and its log in code: the scan must see both.
        var targets = CoreReferences().Select(r => r.Target).ToHashSet();
        Assert.Contains("NinjaVillage.Platform.Numbers.BigFloat", targets);
        Assert.Contains("NinjaVillage.Platform.Runtime.Log", targets);
    }

    private static List<(string Source, string Target)> CoreReferences()
    {
        using var pe = new PEReader(File.OpenRead(typeof(SaveMgr).Assembly.Location));
        var md = pe.GetMetadataReader();
        var names = new TypeNames(md);
        var result = new List<(string, string)>();
        foreach (var handle in md.TypeDefinitions)
        {
            var type = md.GetTypeDefinition(handle);
            string source = names.Definition(handle);
            if (!source.StartsWith(CoreNamespace + ".", StringComparison.Ordinal))
            {
                continue;
            }

            void Add(string target) => result.Add((source, target));
            if (!type.BaseType.IsNil)
            {
                names.Of(type.BaseType).ForEach(Add);
            }

            foreach (var i in type.GetInterfaceImplementations())
            {
                names.Of(md.GetInterfaceImplementation(i).Interface).ForEach(Add);
            }

            foreach (var f in type.GetFields())
            {
                md.GetFieldDefinition(f).DecodeSignature(names, null).ForEach(Add);
            }

            foreach (var m in type.GetMethods())
            {
                var method = md.GetMethodDefinition(m);
                var sig = method.DecodeSignature(names, null);
                sig.ReturnType.ForEach(Add);
                foreach (var p in sig.ParameterTypes)
                {
                    p.ForEach(Add);
                }

                if (method.RelativeVirtualAddress == 0)
                {
                    continue;
                }

                var body = pe.GetMethodBody(method.RelativeVirtualAddress);
                if (!body.LocalSignature.IsNil)
                {
                    foreach (var local in md.GetStandaloneSignature(body.LocalSignature).DecodeLocalSignature(names, null))
                    {
                        local.ForEach(Add);
                    }
                }

                foreach (var token in IlTokens(body.GetILBytes() ?? Array.Empty<byte>()))
                {
                    names.OfToken(token).ForEach(Add);
                }
            }
        }

        return result;
    }

    private static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static).Select(f => (OpCode)f.GetValue(null)!).ToDictionary(o => o.Value);

    /// <summary>The metadata tokens named by the instructions of a method body.</summary>
    private static IEnumerable<int> IlTokens(byte[] il)
    {
        int i = 0;
        while (i < il.Length)
        {
            short value = il[i] == 0xFE ? (short)(0xFE00 | il[i + 1]) : il[i];
            i += il[i] == 0xFE ? 2 : 1;
            var op = OpCodesByValue[value];
            switch (op.OperandType)
            {
                case OperandType.InlineNone:
                    break;
                case OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar:
                    i += 1;
                    break;
                case OperandType.InlineVar:
                    i += 2;
                    break;
                case OperandType.InlineI8 or OperandType.InlineR:
                    i += 8;
                    break;
                case OperandType.InlineSwitch:
                    int n = BitConverter.ToInt32(il, i);
                    i += 4 + (4 * n);
                    break;
                case OperandType.InlineField or OperandType.InlineMethod or OperandType.InlineTok or OperandType.InlineType:
                    yield return BitConverter.ToInt32(il, i);
                    i += 4;
                    break;
                default:
                    i += 4;
                    break;
            }
        }
    }

    /// <summary>Full names of the types a handle or signature names (generic arguments included).</summary>
    private sealed class TypeNames : ISignatureTypeProvider<List<string>, object?>
    {
        private readonly MetadataReader md;

        public TypeNames(MetadataReader md) => this.md = md;

        public string Definition(TypeDefinitionHandle h)
        {
            var t = md.GetTypeDefinition(h);
            var declaring = t.GetDeclaringType();
            return declaring.IsNil
                ? md.GetString(t.Namespace) + "." + md.GetString(t.Name)
                : Definition(declaring) + "+" + md.GetString(t.Name);
        }

        private string Reference(TypeReferenceHandle h)
        {
            var t = md.GetTypeReference(h);
            return t.ResolutionScope.Kind == HandleKind.TypeReference
                ? Reference((TypeReferenceHandle)t.ResolutionScope) + "+" + md.GetString(t.Name)
                : md.GetString(t.Namespace) + "." + md.GetString(t.Name);
        }

        public List<string> Of(EntityHandle h) => h.Kind switch
        {
            HandleKind.TypeDefinition => new() { Definition((TypeDefinitionHandle)h) },
            HandleKind.TypeReference => new() { Reference((TypeReferenceHandle)h) },
            HandleKind.TypeSpecification => md.GetTypeSpecification((TypeSpecificationHandle)h).DecodeSignature(this, null),
            _ => new(),
        };

        public List<string> OfToken(int token)
        {
            var h = MetadataTokens.EntityHandle(token);
            switch (h.Kind)
            {
                case HandleKind.TypeDefinition or HandleKind.TypeReference or HandleKind.TypeSpecification:
                    return Of(h);
                case HandleKind.FieldDefinition:
                    return new() { Definition(md.GetFieldDefinition((FieldDefinitionHandle)h).GetDeclaringType()) };
                case HandleKind.MethodDefinition:
                    return new() { Definition(md.GetMethodDefinition((MethodDefinitionHandle)h).GetDeclaringType()) };
                case HandleKind.MemberReference:
                    var member = md.GetMemberReference((MemberReferenceHandle)h);
                    var parent = member.Parent.Kind is HandleKind.TypeDefinition or HandleKind.TypeReference or HandleKind.TypeSpecification
                        ? Of(member.Parent)
                        : new List<string>();
                    if (member.GetKind() == MemberReferenceKind.Method)
                    {
                        var sig = member.DecodeMethodSignature(this, null);
                        parent.AddRange(sig.ReturnType);
                        sig.ParameterTypes.ToList().ForEach(parent.AddRange);
                    }
                    else
                    {
                        parent.AddRange(member.DecodeFieldSignature(this, null));
                    }

                    return parent;
                case HandleKind.MethodSpecification:
                    var spec = md.GetMethodSpecification((MethodSpecificationHandle)h);
                    var list = OfToken(MetadataTokens.GetToken(spec.Method));
                    foreach (var arg in spec.DecodeSignature(this, null))
                    {
                        list.AddRange(arg);
                    }

                    return list;
                default:
                    return new();
            }
        }

        public List<string> GetPrimitiveType(PrimitiveTypeCode typeCode) => new();

        public List<string> GetTypeFromDefinition(MetadataReader reader, TypeDefinitionHandle handle, byte rawTypeKind) => new() { Definition(handle) };

        public List<string> GetTypeFromReference(MetadataReader reader, TypeReferenceHandle handle, byte rawTypeKind) => new() { Reference(handle) };

        public List<string> GetTypeFromSpecification(MetadataReader reader, object? genericContext, TypeSpecificationHandle handle, byte rawTypeKind) =>
            reader.GetTypeSpecification(handle).DecodeSignature(this, genericContext);

        public List<string> GetSZArrayType(List<string> elementType) => elementType;

        public List<string> GetArrayType(List<string> elementType, ArrayShape shape) => elementType;

        public List<string> GetByReferenceType(List<string> elementType) => elementType;

        public List<string> GetPointerType(List<string> elementType) => elementType;

        public List<string> GetPinnedType(List<string> elementType) => elementType;

        public List<string> GetGenericInstantiation(List<string> genericType, ImmutableArray<List<string>> typeArguments) =>
            genericType.Concat(typeArguments.SelectMany(a => a)).ToList();

        public List<string> GetGenericMethodParameter(object? genericContext, int index) => new();

        public List<string> GetGenericTypeParameter(object? genericContext, int index) => new();

        public List<string> GetFunctionPointerType(MethodSignature<List<string>> signature) => new();

        public List<string> GetModifiedType(List<string> modifier, List<string> unmodifiedType, bool isRequired) => unmodifiedType;
    }
}
