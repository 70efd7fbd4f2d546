/*
 * Walks a method body byte by byte, using each opcode's operand type to find where the next
 * instruction starts; one wrong operand size would make everything after it unreadable.
 */
using System.Reflection;
using System.Reflection.Emit;

namespace NinjaVillage.Tests;

/// <summary>Reads a method body's instructions far enough to see which types, fields and methods they name.</summary>
internal static class IlInstructions
{
    private static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static).Select(f => (OpCode)f.GetValue(null)!).ToDictionary(o => o.Value);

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
