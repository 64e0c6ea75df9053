/*
 * Feeds recordings and input scripts to simulate and reads the verdict from exit code, stdout and
 * stderr. One base recording is varied by text: a build line put in front, or its closing
 * fingerprint replaced. Exit code 4 means that a recording played but ended differently, 2 that
 * the input was refused, and 0 that it played and, for a recording, matched. Write turns each text
 * into a file of its own.
 */
namespace Inkfall.Tests.Cli;

/// <summary>A recording that no longer matches the game says so; scripts and recordings are not mixed up.</summary>
public class ReplayCommandTests
{
    /// <summary>
    /// Fields are separated by spaces, so the stored key and value are percent-encoded: a%20key%23
    /// is "a key#". The end line holds the number of frames and the expected fingerprint, 120
    /// frames here.
    /// </summary>
    private const string Recording = """
        recording 1
        version 0.0.1
        coordinates picture
        seed 1
        level 1
        fps 60
        dev off
        screen 540 960
        store int LevelNum 1
        store string a%20key%23 two%20words
        0 move 0 960
        20 press 150 200
        22 move 270 205
        24 release 400 210
        end 120 0x0123456789ABCDEF
        """;

    // The build line holds the recording build's reference run (bench --fingerprint): this build's, or another game's.
    [Theory]
    [InlineData("", null)]
    [InlineData("build THIS\n", "this build plays the reference run as the recording's did")]
    [InlineData("build 0x1111111111111111\n", "the reference run (bench --fingerprint) differs from the recording's build too")]
    public void ARecordingOfAnotherState_IsReportedWithBothVersions_AndExitCode4(string build, string? why)
    {
        // Attribute arguments must be constants, so this build's fingerprint is filled in at run
        // time. The bench command prints bare hex digits, hence the added "0x".
        if (build.Contains("THIS", StringComparison.Ordinal))
            build = build.Replace("THIS", "0x" + InkfallProcess.Run(["bench", "--fingerprint"], window: false).Stdout.Trim(), StringComparison.Ordinal);
        string file = Write(build + Recording);

        var run = InkfallProcess.Run(["simulate", "--replay", file], window: false);

        // Distinct from 2: the recording was readable and was played to its end.
        Assert.Equal(4, run.ExitCode);
        Assert.Contains("\"matches\":false", run.Stdout, StringComparison.Ordinal);
        Assert.Contains("does not match the recording", run.Stderr, StringComparison.Ordinal);
        Assert.Contains("recorded by version 0.0.1", run.Stderr, StringComparison.Ordinal);
        // Without a build line there is nothing to compare reference runs with, so that row
        // expects no explanation.
        if (why != null) Assert.Contains(why, run.Stderr, StringComparison.Ordinal);
    }

    [Fact]
    public void ARecordingReplayed_ReportsItsOwnFingerprint_WhichMatchesWhenWrittenBack()
    {
        string first = Write(Recording);
        var run = InkfallProcess.Run(["simulate", "--replay", first], window: false);
        // Takes the text between the quotes after "fingerprint":. It replaces the old value
        // including its 0x, so simulate has to print the fingerprint in the form the end line
        // accepts.
        string hash = run.Stdout.Split("\"fingerprint\":\"")[1].Split('"')[0];

        var again = InkfallProcess.Run(["simulate", "--replay", Write(Recording.Replace("0x0123456789ABCDEF", hash, StringComparison.Ordinal))], window: false);

        Assert.True(again.ExitCode == 0, again.Stderr);
        Assert.Contains("replay matches the recording: 120 frames", again.Stderr, StringComparison.Ordinal);
    }

    /// <summary>
    /// The rows go both ways: recording lines inside a script, a whole recording passed as a
    /// script, and a coordinates word that is neither of the two known ones.
    /// </summary>
    [Theory]
    [InlineData("seed 2\n10 press 1 1\n", "unknown line 'seed'")]
    [InlineData("recording 1\ncoordinates picture\n", "is a recording")]
    [InlineData("5 restart\n", "'restart' is a recording's line")]
    [InlineData("coordinates sideways\n", "'coordinates' is picture or window")]
    public void ASimulateScript_RefusesWhatBelongsToRecordings(string script, string message)
    {
        var run = InkfallProcess.Run(["simulate", "--input", Write(script)], window: false);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains(message, run.Stderr, StringComparison.Ordinal);
    }

    [Fact]
    public void AWindowPixelScript_PlaysInSimulate_AsThePictureScriptDoes()
    {
        // The README's picture-pixel example and the same line in window pixels of the 540 x 960 window.
        var picture = InkfallProcess.Run(["simulate", "--input", Path.Combine(InkfallProcess.Repo, "docs", "examples", "simulate-line.txt")], window: false);
        var window = InkfallProcess.Run(["simulate", "--input", Write("coordinates window\n20 press 150 760\n22 move 270 755\n24 release 400 750\n")], window: false);

        Assert.Equal(0, picture.ExitCode);
        // Comparing the entire output means that a wrong conversion from window to picture pixels
        // shows as soon as it changes the result.
        Assert.Equal(picture.Stdout, window.Stdout);
    }

    /// <summary>
    /// A new folder per call lets one test hold several inputs under the same file name without
    /// overwriting.
    /// </summary>
    private static string Write(string text)
    {
        string file = Path.Combine(Directory.CreateTempSubdirectory("inkfall-replay").FullName, "input.txt");
        File.WriteAllText(file, text);
        return file;
    }
}
