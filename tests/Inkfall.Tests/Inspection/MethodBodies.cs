using System.Reflection;
using System.Reflection.Emit;

namespace Inkfall.Tests.Inspection;

/// <summary>
/// Reads the compiled IL of methods: the members each body names, so a test can check what code calls
/// or uses, a fully qualified name as much as a using. The layer tests and the call bans share it.
/// </summary>
internal static class MethodBodies
{
    /// <summary>Every method, constructor and type initializer a type declares.</summary>
    public const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance |
        BindingFlags.Static | BindingFlags.DeclaredOnly;

    private static readonly OpCode[] OneByte = new OpCode[0x100];
    private static readonly OpCode[] TwoByte = new OpCode[0x100];

    static MethodBodies()
    {
        foreach (var f in typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            var op = (OpCode)f.GetValue(null)!;
            ushort v = (ushort)op.Value;
            if (op.Size == 1) OneByte[v] = op;
            else TwoByte[v & 0xFF] = op;
        }
    }

    /// <summary>The methods, constructors and type initializer <paramref name="type"/> declares.</summary>
    public static IEnumerable<MethodBase> Of(Type type)
    {
        foreach (var m in type.GetMethods(Declared)) yield return m;
        // The declared constructors take in the type initializer, when there is one.
        foreach (var c in type.GetConstructors(Declared)) yield return c;
    }

    /// <summary>Every type, field and method the body of <paramref name="method"/> names; none for a body-less method.</summary>
    public static IEnumerable<MemberInfo> MembersNamedIn(MethodBase method)
    {
        byte[]? il;
        try
        {
            il = method.GetMethodBody()?.GetILAsByteArray();
        }
        catch (InvalidOperationException)
        {
            yield break;
        }
        if (il == null) yield break;
        var typeArgs = method.DeclaringType is { IsGenericType: true } owner ? owner.GetGenericArguments() : null;
        var methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
        int i = 0;
        while (i < il.Length)
        {
            OpCode op = il[i] == 0xFE ? TwoByte[il[++i]] : OneByte[il[i]];
            i++;
            if (op.OperandType is OperandType.InlineType or OperandType.InlineMethod or OperandType.InlineField or OperandType.InlineTok &&
                Resolve(method.Module, BitConverter.ToInt32(il, i), typeArgs, methodArgs) is { } member)
            {
                yield return member;
            }
            i += OperandSize(op, il, i);
        }
    }

    /// <summary>Every method or constructor the body of <paramref name="method"/> calls, loads a pointer to or constructs through.</summary>
    public static IEnumerable<MethodBase> CallsIn(MethodBase method)
    {
        foreach (var m in MembersNamedIn(method))
        {
            if (m is MethodBase called) yield return called;
        }
    }

    private static MemberInfo? Resolve(Module module, int token, Type[]? typeArgs, Type[]? methodArgs)
    {
        try
        {
            return module.ResolveMember(token, typeArgs, methodArgs);
        }
        catch (ArgumentException)
        {
            return null;
        }
    }

    private static int OperandSize(OpCode op, byte[] il, int at) => op.OperandType switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        OperandType.InlineSwitch => 4 + 4 * BitConverter.ToInt32(il, at),
        _ => 4,
    };
}
