using System.Reflection;
using Inkfall.Tests.Inspection;

namespace Inkfall.Tests.Layering;

/// <summary>
/// Which types of an assembly use which others: through their signatures (base type, interfaces,
/// fields, parameters, results, the constraints of their type parameters) and through the code of
/// their methods, read from the compiled IL, so a fully qualified name counts as much as a using.
/// A constant is copied into the code that reads it, so the IL cannot show it; the layer tests read
/// the sources for those.
/// </summary>
internal static class TypeDependencies
{
    private const BindingFlags Declared = MethodBodies.Declared;

    /// <summary>Every (user, used) pair of types of <paramref name="assembly"/>; nested types count as their outermost type.</summary>
    public static HashSet<(Type User, Type Used)> Of(Assembly assembly)
    {
        var pairs = new HashSet<(Type, Type)>();
        foreach (var type in assembly.GetTypes())
        {
            var user = Outermost(type);
            var used = new HashSet<Type>();
            Signatures(type, used);
            foreach (var m in MethodBodies.Of(type)) Body(m, used);
            foreach (var u in used)
            {
                var o = Outermost(u);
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
        foreach (var i in type.GetInterfaces()) Add(i, used);
        if (type.IsGenericTypeDefinition) Constraints(type.GetGenericArguments(), used);
        foreach (var f in type.GetFields(Declared)) Add(f.FieldType, used);
        foreach (var p in type.GetProperties(Declared)) Add(p.PropertyType, used);
        foreach (var m in type.GetMethods(Declared))
        {
            Add(m.ReturnType, used);
            foreach (var p in m.GetParameters()) Add(p.ParameterType, used);
            if (m.IsGenericMethodDefinition) Constraints(m.GetGenericArguments(), used);
        }
        foreach (var c in type.GetConstructors(Declared))
        {
            foreach (var p in c.GetParameters()) Add(p.ParameterType, used);
        }
        foreach (var a in type.GetCustomAttributesData()) Add(a.AttributeType, used);
    }

    // A constraint names a type as much as a parameter does: where T : SomeType.
    private static void Constraints(Type[] parameters, HashSet<Type> used)
    {
        foreach (var p in parameters)
        {
            foreach (var c in p.GetGenericParameterConstraints()) Add(c, used);
        }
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

    private static void Body(MethodBase method, HashSet<Type> used)
    {
        MethodBody? body;
        try
        {
            body = method.GetMethodBody();
        }
        catch (InvalidOperationException)
        {
            return;
        }
        if (body == null) return;
        foreach (var local in body.LocalVariables) Add(local.LocalType, used);
        foreach (var member in MethodBodies.MembersNamedIn(method))
        {
            switch (member)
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
                    if (b is MethodInfo mi)
                    {
                        Add(mi.ReturnType, used);
                        if (mi.IsGenericMethod)
                        {
                            foreach (var a in mi.GetGenericArguments()) Add(a, used);
                        }
                    }
                    break;
            }
        }
    }
}
