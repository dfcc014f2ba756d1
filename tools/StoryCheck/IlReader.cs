/*
 * Turns a method's raw IL bytes into a list of instructions, each with the operand the callers
 * look for. Read walks the bytes once from the start: it looks each opcode up in the table
 * LoadOpCodes builds, then steps over the operand by the size its operand type implies. Resolve
 * turns metadata tokens into members and strings through the method's own module, and
 * ShortConstant supplies constants that are part of the opcode itself. Nothing in the bytes marks
 * where an instruction starts, so one wrong operand size would make everything after it
 * unreadable.
 */
using System.Reflection;
using System.Reflection.Emit;

namespace Lanternfall.Tools.StoryCheck;

/// <summary>
/// Reads a method body's instructions, resolving the fields, methods and strings they name. Enough to
/// see which lists a lambda runs when all the scene data keeps of it is a delegate.
/// </summary>
internal static class IlReader
{
    /// <summary>
    /// Keyed by OpCode.Value, a signed short, so two-byte opcodes have negative keys: 0xFE01 is
    /// stored as -511.
    /// </summary>
    private static readonly Dictionary<short, OpCode> s_OpCodes = LoadOpCodes();

    public static List<IlInstruction> Read(MethodBase method)
    {
        var result = new List<IlInstruction>();
        byte[]? il;
        try
        {
            // GetMethodBody gives null for a method without IL, such as an abstract one. That and
            // the exceptions caught below both lead to an empty list.
            il = method.GetMethodBody()?.GetILAsByteArray();
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or BadImageFormatException)
        {
            return result;
        }

        if (il is null)
        {
            return result;
        }

        // Tokens in generic code may name type parameters, which the module can resolve only with
        // the arguments of the declaring type and of the method.
        var typeArgs = method.DeclaringType is { IsGenericType: true } declaring ? declaring.GetGenericArguments() : null;
        var methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
        var at = 0;
        while (at < il.Length)
        {
            short value = il[at++];
            // 0xFE announces a two-byte opcode: 0xFE followed by 0x06 becomes 0xFE06, ldftn.
            if (value == 0xFE && at < il.Length)
            {
                value = (short)(0xFE00 | il[at++]);
            }

            if (!s_OpCodes.TryGetValue(value, out var code))
            {
                // Not an instruction we know: the rest cannot be read reliably.
                break;
            }

            object? operand = ShortConstant(code);
            switch (code.OperandType)
            {
                case OperandType.InlineNone:
                    break;
                case OperandType.ShortInlineI when code == OpCodes.Ldc_I4_S:
                    // The operand is a signed byte: 0xFF loads -1, not 255.
                    operand = (int)(sbyte)il[at];
                    at += 1;
                    break;
                case OperandType.InlineI when code == OpCodes.Ldc_I4:
                    operand = BitConverter.ToInt32(il, at);
                    at += 4;
                    break;
                case OperandType.ShortInlineBrTarget:
                case OperandType.ShortInlineI:
                case OperandType.ShortInlineVar:
                    at += 1;
                    break;
                case OperandType.InlineVar:
                    at += 2;
                    break;
                case OperandType.InlineI8:
                case OperandType.InlineR:
                    at += 8;
                    break;
                case OperandType.InlineSwitch:
                    // A switch holds a count, then that many four-byte targets: three targets take
                    // 4 + 12 = 16 bytes.
                    var count = BitConverter.ToInt32(il, at);
                    at += 4 + (4 * count);
                    break;
                case OperandType.InlineField:
                case OperandType.InlineMethod:
                case OperandType.InlineString:
                case OperandType.InlineTok:
                    operand = Resolve(method.Module, code.OperandType, BitConverter.ToInt32(il, at), typeArgs, methodArgs);
                    at += 4;
                    break;
                default:
                    // The remaining kinds, such as long branches, type tokens and 32-bit floats,
                    // take four bytes, and their operand stays null.
                    at += 4;
                    break;
            }

            result.Add(new IlInstruction(code, operand));
        }

        return result;
    }

    /// <summary>The value an <c>ldc.i4.N</c> instruction loads, or none.</summary>
    private static object? ShortConstant(OpCode code)
    {
        if (code == OpCodes.Ldc_I4_M1)
        {
            return -1;
        }

        // The opcodes ldc.i4.0 to ldc.i4.8 have consecutive values, so the distance from the first
        // is the constant: 0x19 - 0x16 = 3 for ldc.i4.3.
        var value = code.Value - OpCodes.Ldc_I4_0.Value;
        return code.OperandType == OperandType.InlineNone && value is >= 0 and <= 8 ? value : null;
    }

    private static object? Resolve(Module module, OperandType kind, int token, Type[]? typeArgs, Type[]? methodArgs)
    {
        try
        {
            return kind switch
            {
                OperandType.InlineString => module.ResolveString(token),
                OperandType.InlineField => module.ResolveField(token, typeArgs, methodArgs),
                OperandType.InlineMethod => module.ResolveMethod(token, typeArgs, methodArgs),
                _ => module.ResolveMember(token, typeArgs, methodArgs),
            };
        }
        catch (Exception e) when (e is ArgumentException or BadImageFormatException or TypeLoadException or MissingMemberException)
        {
            // A token that cannot be resolved costs only its operand; Read still steps over the
            // four bytes and goes on.
            return null;
        }
    }

    private static Dictionary<short, OpCode> LoadOpCodes()
    {
        var codes = new Dictionary<short, OpCode>();
        foreach (var field in typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            if (field.GetValue(null) is OpCode code)
            {
                codes[code.Value] = code;
            }
        }

        return codes;
    }
}
