using System.Reflection;
using Inkfall.Engine.SceneGraph;

namespace Inkfall.Tests.Layering;

/// <summary>Every system of the engine and the game takes its place in a frame from the one order table.</summary>
public class SystemOrderTests
{
    public static TheoryData<string> Assemblies() => new()
    {
        typeof(Scene).Assembly.GetName().Name!,
        typeof(Game.Setup.GameSceneBuilder).Assembly.GetName().Name!,
    };

    [Theory]
    [MemberData(nameof(Assemblies))]
    public void EverySystem_RunsAtARowOfTheOrderTable(string assembly)
    {
        var stray = new List<string>();
        foreach (var type in Assembly.Load(assembly).GetTypes())
        {
            if (type.IsAbstract || !type.IsSubclassOf(typeof(SceneSystem))) continue;
            if (Stray(type) is { } order) stray.Add($"{type.Name} runs at {order}");
        }
        Assert.Empty(stray);
    }

    [Fact]
    public void TheCheck_FindsASystemWithANumberOfItsOwn() => Assert.Equal(SystemOrder.Animation + 1, Stray(typeof(OffTheTable)));

    private sealed class OffTheTable : SceneSystem
    {
        public override int Order => SystemOrder.Animation + 1;
    }

    // The order of a system that is not a row of the table; none for one that is.
    private static int? Stray(Type system)
    {
        var made = (SceneSystem)Activator.CreateInstance(system, nonPublic: true)!;
        int order = made.Order;
        (made as IDisposable)?.Dispose();
        foreach (var row in typeof(SystemOrder).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            if (row.IsLiteral && (int)row.GetRawConstantValue()! == order) return null;
        }
        return order;
    }
}
