/*
 * Checks that the simulation repeats exactly, in two ways. One test runs a separate probe program
 * under different JIT settings and compares its printed output as text. The other steps two
 * identical scenes side by side in one process and compares poses after every step. All
 * comparisons are exact, since a tolerance would hide the first small divergence.
 */
using System.Diagnostics;
using System.Numerics;
using Inkfall.Engine.Physics;

namespace Inkfall.Engine.Tests.Physics;

public class DeterminismTests
{
    /// <summary>The probe's build output beside this test project's: same configuration and framework.</summary>
    private static string ProbePath()
    {
        // With a trailing separator, GetFileName would return an empty string instead of the
        // framework folder.
        var here = AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar);
        var framework = Path.GetFileName(here);
        var configuration = Path.GetFileName(Path.GetDirectoryName(here)!);
        // Four levels up: from the framework folder to the configuration, to bin, to this project
        // and then to the folder holding both projects.
        var tests = Path.GetDirectoryName(Path.GetDirectoryName(Path.GetDirectoryName(Path.GetDirectoryName(here))))!;
        var path = Path.Combine(tests, "Inkfall.PhysicsProbe", "bin", configuration, framework, "Inkfall.PhysicsProbe.dll");
        Assert.True(File.Exists(path), $"the physics probe is not built at {path}");
        return path;
    }

    private static string RunProbe(int steps, string? tieredCompilation)
    {
        // The dotnet command line sets this variable to the host it runs under; without it, the
        // dotnet found on the PATH is used.
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        var start = new ProcessStartInfo(string.IsNullOrEmpty(host) ? "dotnet" : host)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(ProbePath());
        start.ArgumentList.Add(steps.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // A second process compiled differently must still produce the same bits.
        if (tieredCompilation != null) start.Environment["DOTNET_TieredCompilation"] = tieredCompilation;
        using var process = Process.Start(start)!;
        // Both streams are read while the process runs. Waiting first could hang, because a child
        // that fills a pipe blocks until someone reads it.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"probe failed: {error.Result}");
        return output.Result;
    }

    [Fact]
    public void TwoRunsOf1000Steps_InSeparateProcesses_EndBitIdentical()
    {
        var first = RunProbe(1000, tieredCompilation: null);
        var second = RunProbe(1000, tieredCompilation: "0");
        Assert.Equal(first, second);
        var lines = first.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Guards against two equal but empty or cut-off outputs passing as a match.
        Assert.Equal(16, lines.Length);
        Assert.StartsWith("hash ", lines[^1], StringComparison.Ordinal);
        Assert.NotEqual(first, RunProbe(999, tieredCompilation: null)); // the poses do depend on the run
    }

    [Fact]
    public void TwoIdenticalScenes_InOneProcess_StayIdentical_StepForStep()
    {
        static List<Rigidbody> Build(PhysicsFixture f)
        {
            f.Box("floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
            var list = new List<Rigidbody>();
            for (int i = 0; i < 8; i++)
            {
                // Neighbours are √(0.3² + 1.1² + 0.2²) ≈ 1.16 apart, just over one diameter, so no
                // balls overlap at the start. The differing velocities then lead to varied
                // contacts.
                var rb = f.Ball("b" + i, new Vector3(i * 0.3f, 1 + i * 1.1f, i * 0.2f)).GetComponent<Rigidbody>()!;
                rb.Velocity = new Vector3(1 - i * 0.25f, 0, 0.5f);
                list.Add(rb);
            }
            return list;
        }

        using var a = new PhysicsFixture();
        using var b = new PhysicsFixture();
        var ba = Build(a);
        var bb = Build(b);
        for (int step = 0; step < 300; step++)
        {
            // The worlds take turns, so state shared between them would also show up as a
            // difference.
            a.Run();
            b.Run();
            for (int i = 0; i < ba.Count; i++)
            {
                Assert.Equal(ba[i].Transform.Position, bb[i].Transform.Position);
                Assert.Equal(ba[i].Transform.Rotation, bb[i].Transform.Rotation);
            }
        }
    }
}
