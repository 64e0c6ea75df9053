using System.Numerics;
using System.Reflection;
using System.Runtime.Intrinsics;
using Inkfall.Tests.Inspection;

namespace Inkfall.Tests.Determinism;

/// <summary>
/// The engine, the game and the physics library never call the System.Numerics operations whose results
/// depend on the processor: they compute a product and a sum with one rounding (a fused multiply-add)
/// where the processor has the instruction and with two where it has not, so a JIT build on an AVX2
/// machine, a Native AOT build for the x86-64 baseline and a run with hardware intrinsics off play
/// different games. The IL of every method is read and each call is checked against the list.
/// </summary>
public class FusedMathTests
{
    // Measured on .NET 10: each of these gives other bits with AVX2 on than with it off or with hardware
    // intrinsics off. Vector3.Transform by a quaternion, Cross, Dot, Normalize, Slerp, Quaternion products
    // and the matrix constructors give the same bits everywhere and stay allowed.
    private static readonly (Type Type, string Name, Type? Argument)[] Fused =
    [
        (typeof(Vector2), nameof(Vector2.Lerp), null),
        (typeof(Vector2), nameof(Vector2.Transform), null),
        (typeof(Vector2), nameof(Vector2.TransformNormal), null),
        (typeof(Vector2), nameof(Vector2.Reflect), null),
        (typeof(Vector3), nameof(Vector3.Lerp), null),
        (typeof(Vector3), nameof(Vector3.Transform), typeof(Matrix4x4)),
        (typeof(Vector3), nameof(Vector3.TransformNormal), null),
        (typeof(Vector3), nameof(Vector3.Reflect), null),
        (typeof(Vector4), nameof(Vector4.Lerp), null),
        (typeof(Vector4), nameof(Vector4.Transform), typeof(Matrix4x4)),
        (typeof(Quaternion), nameof(Quaternion.Lerp), null),
        (typeof(Quaternion), nameof(Quaternion.CreateFromYawPitchRoll), null),
        (typeof(Matrix4x4), "op_Multiply", typeof(Matrix4x4)),
        (typeof(Matrix4x4), nameof(Matrix4x4.Multiply), typeof(Matrix4x4)),
        (typeof(Matrix4x4), nameof(Matrix4x4.Invert), null),
        (typeof(Matrix4x4), nameof(Matrix4x4.Lerp), null),
        (typeof(Matrix3x2), "op_Multiply", typeof(Matrix3x2)),
        (typeof(Matrix3x2), nameof(Matrix3x2.Multiply), typeof(Matrix3x2)),
        (typeof(Matrix3x2), nameof(Matrix3x2.Invert), null),
        (typeof(Vector2), "MultiplyAddEstimate", null),
        (typeof(Vector3), "MultiplyAddEstimate", null),
        (typeof(Vector4), "MultiplyAddEstimate", null),
        (typeof(Vector), "MultiplyAddEstimate", null),
        (typeof(Vector128), "MultiplyAddEstimate", null),
        (typeof(Vector256), "MultiplyAddEstimate", null),
    ];

    public static TheoryData<string> Assemblies() => new()
    {
        typeof(Engine.SceneGraph.Scene).Assembly.GetName().Name!,
        typeof(Game.Flow.GameManager).Assembly.GetName().Name!,
        "Jitter2",
    };

    [Theory]
    [MemberData(nameof(Assemblies))]
    public void NoMethodCallsAProcessorDependentOperation(string assembly)
    {
        var found = new List<string>();
        var module = Assembly.Load(assembly).ManifestModule;
        foreach (var type in module.GetTypes())
        {
            foreach (var method in MethodBodies.Of(type))
            {
                foreach (var called in MethodBodies.CallsIn(method))
                {
                    if (IsFused(called)) found.Add($"{type.FullName}.{method.Name} calls {called.DeclaringType!.Name}.{called.Name}");
                }
            }
        }
        Assert.True(found.Count == 0, string.Join('\n', found.Distinct()));
    }

    [Fact]
    public void TheCheck_FindsACallToAFusedOperation()
    {
        var method = typeof(FusedMathTests).GetMethod(nameof(CallsLerp), MethodBodies.Declared)!;
        Assert.Contains(MethodBodies.CallsIn(method), IsFused);
    }

    private static Vector3 CallsLerp(Vector3 a, Vector3 b) => Vector3.Lerp(a, b, 0.5f);

    private static bool IsFused(MethodBase called)
    {
        foreach (var (type, name, argument) in Fused)
        {
            if (called.DeclaringType != type || called.Name != name) continue;
            if (argument == null || Array.Exists(called.GetParameters(), p => p.ParameterType == argument)) return true;
        }
        return false;
    }
}
