using System.Reflection;
using System.Reflection.Emit;

namespace NinjaVillage.Tests;

/// <summary>Reads a method body's instructions far enough to see which types, fields and methods they name.</summary>
internal static class IlInstructions
{
    private const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    private static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static).Select(f => (OpCode)f.GetValue(null)!).ToDictionary(o => o.Value);

    /// <summary>The methods and constructors a type declares itself.</summary>
    public static IEnumerable<MethodBase> DeclaredMethods(Type type) => type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared));

    /// <summary>
    /// What a method's body names, in order: each instruction that names a token, with the member the
    /// token stands for in the method's generic context. Nothing for a method without a body.
    /// </summary>
    public static IEnumerable<(OpCode Op, MemberInfo? Member)> Members(MethodBase method)
    {
        if (method.GetMethodBody()?.GetILAsByteArray() is not { } il)
        {
            yield break;
        }

        var typeArgs = method.DeclaringType is { IsGenericType: true } type ? type.GetGenericArguments() : null;
        var methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
        foreach (var (op, token) in Tokens(il))
        {
            yield return (op, method.Module.ResolveMember(token, typeArgs, methodArgs));
        }
    }

    /// <summary>The instructions that name a metadata token, in order, with the token each names.</summary>
    public static IEnumerable<(OpCode Op, int Token)> Tokens(byte[] il)
    {
        int i = 0;
        while (i < il.Length)
        {
            // Opcodes starting with 0xFE take two bytes and are keyed by both: FE 01 becomes
            // 0xFE01, which is -511 as a short.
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
                    // A switch holds a count and then that many four-byte targets: three targets
                    // skip 4 + 12 = 16 bytes.
                    int n = BitConverter.ToInt32(il, i);
                    i += 4 + (4 * n);
                    break;
                case OperandType.InlineField or OperandType.InlineMethod or OperandType.InlineTok or OperandType.InlineType:
                    yield return (op, BitConverter.ToInt32(il, i));
                    i += 4;
                    break;
                default:
                    // The remaining operands are four bytes wide. String and signature tokens land
                    // here too and are skipped, as they name no member.
                    i += 4;
                    break;
            }
        }
    }
}
