using System.Diagnostics;
using System.Reflection;
using Inkfall.Tests.Inspection;

namespace Inkfall.Tests.Determinism;

/// <summary>
/// The engine and the game never read the wall clock, write to the console or draw from a random source
/// nobody seeded: a run is a function of its seed and its input, so a replay plays it again, and what
/// they have to say goes to the debug log, which the host routes. Timing a piece of work (a stopwatch)
/// stays allowed: it measures, it does not play.
/// </summary>
public class BannedCallTests
{
    // The type, and the member name or null for every member of the type.
    private static readonly (Type Type, string? Name, string Why)[] Banned =
    [
        (typeof(DateTime), "get_Now", "the wall clock"),
        (typeof(DateTime), "get_UtcNow", "the wall clock"),
        (typeof(DateTime), "get_Today", "the wall clock"),
        (typeof(DateTimeOffset), "get_Now", "the wall clock"),
        (typeof(DateTimeOffset), "get_UtcNow", "the wall clock"),
        (typeof(TimeProvider), "get_System", "the wall clock"),
        (typeof(Environment), "get_TickCount", "the wall clock"),
        (typeof(Environment), "get_TickCount64", "the wall clock"),
        (typeof(Console), null, "the console"),
        (typeof(Random), "get_Shared", "an unseeded random source"),
    ];

    public static TheoryData<string> Assemblies() => new()
    {
        typeof(Engine.SceneGraph.Scene).Assembly.GetName().Name!,
        typeof(Game.Flow.GameManager).Assembly.GetName().Name!,
    };

    [Theory]
    [MemberData(nameof(Assemblies))]
    public void NoMethodCallsABannedMember(string assembly)
    {
        var found = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var type in Assembly.Load(assembly).GetTypes())
        {
            foreach (var method in MethodBodies.Of(type))
            {
                foreach (var called in MethodBodies.CallsIn(method))
                {
                    if (BanOf(called) is { } why) found.Add($"{type.FullName}.{method.Name} calls {called.DeclaringType!.Name}.{called.Name}: {why}");
                }
            }
        }
        Assert.True(found.Count == 0, string.Join('\n', found));
    }

    [Theory]
    [InlineData(nameof(ReadsTheClock), "the wall clock")]
    [InlineData(nameof(WritesALine), "the console")]
    [InlineData(nameof(RollsUnseeded), "an unseeded random source")]
    [InlineData(nameof(TimesWork), null)]
    public void TheCheck_FindsEachBannedCall_AndOnlyThose(string method, string? why)
    {
        var body = typeof(BannedCallTests).GetMethod(method, MethodBodies.Declared)!;
        var bans = new List<string>();
        foreach (var called in MethodBodies.CallsIn(body))
        {
            if (BanOf(called) is { } ban) bans.Add(ban);
        }
        Assert.Equal(why == null ? [] : [why], bans);
    }

    private static long ReadsTheClock() => DateTime.UtcNow.Ticks;

    private static void WritesALine() => Console.Error.WriteLine("frame");

    private static int RollsUnseeded() => Random.Shared.Next();

    private static TimeSpan TimesWork() => Stopwatch.GetElapsedTime(Stopwatch.GetTimestamp());

    private static string? BanOf(MethodBase called)
    {
        foreach (var (type, name, why) in Banned)
        {
            if (called.DeclaringType == type && (name == null || called.Name == name)) return why;
        }
        return null;
    }
}
