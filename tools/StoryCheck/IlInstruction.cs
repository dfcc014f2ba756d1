using System.Reflection.Emit;

namespace Lanternfall.Tools.StoryCheck;

/// <summary>One instruction of a method body, with its field, method, string or integer constant operand (none for other operands).</summary>
internal readonly record struct IlInstruction(OpCode OpCode, object? Operand);
