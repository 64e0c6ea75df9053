using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Inkfall.Engine.Storage;
using Xunit.Abstractions;

namespace Inkfall.Tests.Window;

/// <summary>
/// A claim is one step: a window run that wins the first level and claims its reward, killed with
/// SIGKILL at a random moment around the claim, leaves the store as it was before the claim or as it
/// is after it: never the coins without the next level number, nor the other way round.
/// </summary>
public sealed class ClaimKillTests
{
    // Set INKFALL_CLAIM_KILLS to run more kills (the closing figures use 100).
    private static int Kills => int.TryParse(Environment.GetEnvironmentVariable("INKFALL_CLAIM_KILLS"), out int n) && n > 0 ? n : 3;

    private readonly ITestOutputHelper output;

    public ClaimKillTests(ITestOutputHelper output) => this.output = output;

    [WindowFact]
    public void KillAtAnyMoment_LeavesTheOldStateOrTheClaimedOne()
    {
        if (InkfallProcess.XvfbRun == null) return;
        var random = new Random(Environment.TickCount);
        int before = 0, after = 0;
        for (int k = 0; k < Kills; k++)
        {
            string dir = Directory.CreateTempSubdirectory("inkfall-kill").FullName;
            try
            {
                string input = Path.Combine(dir, "input.txt");
                ClaimScript.Write(input);
                // The run paces itself at 60 frames a second and never quits by itself: it ends by the kill.
                double delay = 2.5 + random.NextDouble() * 5.5;
                var (levelNum, coins) = RunAndKill(dir, input, delay);
                output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"kill {k + 1} at {delay:0.00} s: LevelNum {levelNum}, TotalMoney {coins}"));
                bool old = levelNum == 1 && coins == 0f;
                bool claimed = levelNum == 2 && coins == 1f;
                Assert.True(old || claimed, string.Create(CultureInfo.InvariantCulture, $"kill at {delay:0.00} s left LevelNum {levelNum} with {coins} coins"));
                if (old) before++;
                else after++;
            }
            finally
            {
                Directory.Delete(dir, recursive: true);
            }
        }
        output.WriteLine($"{Kills} kills: {before} before the claim, {after} after it");
    }

    private static (int LevelNum, float Coins) RunAndKill(string dir, string input, double delaySeconds)
    {
        string pidFile = Path.Combine(dir, "pid");
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var info = new ProcessStartInfo(InkfallProcess.XvfbRun!)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        InkfallProcess.AddXvfbArguments(info);
        foreach (var a in new[] { "sh", "-c", "echo $$ > \"$0\"; exec \"$1\" \"$2\" play --dev --no-msaa --size 540x960 --input \"$3\" --data-dir \"$4\"",
                     pidFile, dotnet, InkfallProcess.Dll, input, dir })
            info.ArgumentList.Add(a);
        using var wrapper = Process.Start(info) ?? throw new InvalidOperationException("could not start xvfb-run");
        _ = wrapper.StandardOutput.ReadToEndAsync();
        _ = wrapper.StandardError.ReadToEndAsync();
        try
        {
            // The store is first written on the game's first frame: time counts from there.
            string storeFile = Path.Combine(dir, FileStore.FileName);
            var wait = Stopwatch.StartNew();
            while (!File.Exists(storeFile))
            {
                if (wrapper.HasExited || wait.Elapsed > TimeSpan.FromSeconds(60)) throw new InvalidOperationException("the game never wrote its store");
                Thread.Sleep(5);
            }
            Thread.Sleep(TimeSpan.FromSeconds(delaySeconds));
            int pid = int.Parse(File.ReadAllText(pidFile).Trim(), CultureInfo.InvariantCulture);
            using (var kill = Process.Start("kill", ["-KILL", pid.ToString(CultureInfo.InvariantCulture)])) kill.WaitForExit();
            if (!wrapper.WaitForExit(30_000)) throw new TimeoutException("xvfb-run did not end after the kill");
        }
        finally
        {
            if (!wrapper.HasExited) wrapper.Kill(entireProcessTree: true);
        }
        // What the next start would read.
        var store = FileStore.Open(dir);
        return (store.GetInt("LevelNum", 1), store.GetFloat("TotalMoney", 0f));
    }
}
