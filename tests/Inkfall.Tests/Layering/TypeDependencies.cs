/*
 * Builds the graph of which types in an assembly use which others. Of visits each type, collects
 * what it touches through Signatures and Body, then reduces both ends to their outermost types and
 * keeps the pairs inside the assembly. Body steps through a method's IL one instruction at a time
 * and hands each metadata token to Member, which resolves it. All finds go through Add, which
 * takes composite types apart. The opcode tables are filled once by the static constructor, before
 * any IL is read.
 */
using System.Reflection;
using System.Reflection.Emit;

namespace Inkfall.Tests.Layering;

/// <summary>
/// Which types of an assembly use which others: through their signatures (base type, interfaces,
/// fields, parameters, results) and through the code of their methods, read from the compiled IL, so a
/// fully qualified name counts as much as a using.
/// </summary>
internal static class TypeDependencies
{
    /// <summary>
    /// DeclaredOnly leaves inherited members to the pass over the type that declares them, so a
    /// base class's uses are not charged to its subclasses.
    /// </summary>
    private const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance |
        BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Opcodes of one byte, indexed by that byte.
    /// </summary>
    private static readonly OpCode[] OneByte = new OpCode[0x100];
    /// <summary>
    /// Opcodes of two bytes, indexed by the second; the first is 0xFE.
    /// </summary>
    private static readonly OpCode[] TwoByte = new OpCode[0x100];

    static TypeDependencies()
    {
        foreach (var f in typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            var op = (OpCode)f.GetValue(null)!;
            // Value is a signed short, so the cast is needed before masking: ceq is 0xFE01 and
            // lands in TwoByte[0x01].
            ushort v = (ushort)op.Value;
            if (op.Size == 1) OneByte[v] = op;
            else TwoByte[v & 0xFF] = op;
        }
    }

    /// <summary>Every (user, used) pair of types of <paramref name="assembly"/>; nested types count as their outermost type.</summary>
    public static HashSet<(Type User, Type Used)> Of(Assembly assembly)
    {
        var pairs = new HashSet<(Type, Type)>();
        foreach (var type in assembly.GetTypes())
        {
            var user = Outermost(type);
            var used = new HashSet<Type>();
            Signatures(type, used);
            foreach (var m in type.GetMethods(Declared)) Body(m, type, used);
            // GetMethods does not return constructors, so they are read separately; property and
            // event accessors do come with the methods.
            foreach (var c in type.GetConstructors(Declared)) Body(c, type, used);
            if (type.TypeInitializer is { } init) Body(init, type, used);
            foreach (var u in used)
            {
                var o = Outermost(u);
                // Drops types of other assemblies and uses within one outermost type. Lambdas and
                // async methods compile into nested types, so their uses are credited to the class
                // they were written in.
                if (o.Assembly == assembly && o != user) pairs.Add((user, o));
            }
        }
        return pairs;
    }

    private static Type Outermost(Type t)
    {
        while (t.DeclaringType != null) t = t.DeclaringType;
        // Closed forms such as Foo<int> and Foo<string> become the one definition, so they count
        // as the same type.
        return t.IsGenericType ? t.GetGenericTypeDefinition() : t;
    }

    private static void Signatures(Type type, HashSet<Type> used)
    {
        Add(type.BaseType, used);
        // GetInterfaces also returns the interfaces inherited from base types, so those count as
        // used too.
        foreach (var i in type.GetInterfaces()) Add(i, used);
        foreach (var f in type.GetFields(Declared)) Add(f.FieldType, used);
        foreach (var p in type.GetProperties(Declared)) Add(p.PropertyType, used);
        foreach (var m in type.GetMethods(Declared))
        {
            Add(m.ReturnType, used);
            foreach (var p in m.GetParameters()) Add(p.ParameterType, used);
        }
        foreach (var c in type.GetConstructors(Declared))
        {
            foreach (var p in c.GetParameters()) Add(p.ParameterType, used);
        }
        // Reads the attributes as metadata, without running their constructors.
        foreach (var a in type.GetCustomAttributesData()) Add(a.AttributeType, used);
    }

    private static void Add(Type? t, HashSet<Type> used)
    {
        // A type parameter such as T is no type of its own; its real argument is added where it is
        // supplied.
        if (t == null || t.IsGenericParameter) return;
        // Arrays, by-ref types and pointers are unwrapped to their element: Foo[] adds Foo.
        if (t.HasElementType)
        {
            Add(t.GetElementType(), used);
            return;
        }
        // A type already present had its arguments added then, so it need not be taken apart
        // again.
        if (!used.Add(t)) return;
        if (t.IsGenericType)
        {
            foreach (var a in t.GetGenericArguments()) Add(a, used);
        }
    }

    /// <summary>
    /// Decodes the IL in order. Each operand's size must be exact, because one wrong step would
    /// make the following bytes read as false opcodes and tokens.
    /// </summary>
    private static void Body(MethodBase method, Type owner, HashSet<Type> used)
    {
        byte[]? il;
        try
        {
            il = method.GetMethodBody()?.GetILAsByteArray();
        }
        catch (InvalidOperationException)
        {
            return;
        }
        // Abstract and extern methods have no IL.
        if (il == null) return;
        foreach (var local in method.GetMethodBody()!.LocalVariables) Add(local.LocalType, used);
        // Tokens in generic code may refer to type parameters, which can be resolved only with the
        // arguments of the owner and the method.
        var typeArgs = owner.IsGenericType ? owner.GetGenericArguments() : null;
        var methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
        int i = 0;
        while (i < il.Length)
        {
            // For a two-byte opcode, ++i moves on to the second byte; the step below then leaves i
            // at the operand in both cases.
            OpCode op = il[i] == 0xFE ? TwoByte[il[++i]] : OneByte[il[i]];
            i++;
            switch (op.OperandType)
            {
                case OperandType.InlineType:
                case OperandType.InlineMethod:
                case OperandType.InlineField:
                case OperandType.InlineTok:
                    // The operand is a four-byte metadata token.
                    Member(method.Module, BitConverter.ToInt32(il, i), typeArgs, methodArgs, used);
                    i += 4;
                    break;
                case OperandType.InlineNone:
                    break;
                case OperandType.ShortInlineBrTarget:
                case OperandType.ShortInlineI:
                case OperandType.ShortInlineVar:
                    i += 1;
                    break;
                case OperandType.InlineVar:
                    i += 2;
                    break;
                case OperandType.InlineI8:
                case OperandType.InlineR:
                    i += 8;
                    break;
                case OperandType.InlineSwitch:
                    // A switch holds a four-byte count and then one four-byte target per case:
                    // three cases take 4 + 4 × 3 = 16 bytes.
                    i += 4 + 4 * BitConverter.ToInt32(il, i);
                    break;
                // The remaining kinds, such as long branches, 32-bit integers, string tokens and
                // short floats, take four bytes and name no type to add.
                default:
                    i += 4;
                    break;
            }
        }
    }

    private static void Member(Module module, int token, Type[]? typeArgs, Type[]? methodArgs, HashSet<Type> used)
    {
        MemberInfo? m;
        try
        {
            m = module.ResolveMember(token, typeArgs, methodArgs);
        }
        catch (ArgumentException)
        {
            // A token that cannot be resolved adds nothing, and the scan goes on with the next
            // instruction.
            return;
        }
        switch (m)
        {
            case Type t:
                Add(t, used);
                break;
            case FieldInfo f:
                Add(f.DeclaringType, used);
                Add(f.FieldType, used);
                break;
            case MethodBase b:
                Add(b.DeclaringType, used);
                // Constructors are MethodBase but not MethodInfo: they have no return type, so
                // their declaring type is enough.
                if (b is MethodInfo mi)
                {
                    Add(mi.ReturnType, used);
                    if (mi.IsGenericMethod)
                    {
                        // Type arguments of a call count as used: GetPanel<NextLevelPanel>() adds
                        // NextLevelPanel besides the type that declares GetPanel.
                        foreach (var a in mi.GetGenericArguments()) Add(a, used);
                    }
                }
                break;
        }
    }
}
