/*
 * Builds the parser's command tree: Build makes the root with its help text, gives it the play
 * command's options and action, then hangs the result of each subcommand's own Create beneath it.
 */
using System.CommandLine;

namespace Inkfall.Cli;

/// <summary>The command tree; each subcommand lives in its own file and is added here.</summary>
public static class CommandLine
{
    /// <summary>
    /// Computed on each read, because the data folder's path is resolved while the text is put
    /// together. Resolve gets no argument here, so the help names the default folder.
    /// </summary>
    private static string Description =>
        "Inkfall: draw bounce lines to keep a falling ninja in the air.\n\n" +
        "Keys: Escape pauses (the panel resumes, restarts or quits; a second Escape quits), R restarts the level,\n" +
        "M switches the sound, F11 or Alt+Enter toggles fullscreen, F3 shows frame times.\n" +
        "Files: the save store, the log and the window's place live in " + Engine.Storage.DataDirectory.Resolve() + "\n" +
        "(--data-dir DIR for another folder); 'inkfall where' prints each path.";

    public static RootCommand Build()
    {
        var root = new RootCommand(Description);
        // Gives the root itself options and an action, so a bare inkfall plays; the play
        // subcommand gets a separate WindowOptions of its own.
        PlayCommand.AttachTo(root);
        root.Subcommands.Add(PlayCommand.Create());
        root.Subcommands.Add(SimulateCommand.Create());
        root.Subcommands.Add(ReplayCommand.Create());
        root.Subcommands.Add(BenchCommand.Create());
        root.Subcommands.Add(TestSceneCommand.Create());
        root.Subcommands.Add(VerifyLevelsCommand.Create());
        root.Subcommands.Add(GenerateCommand.Create());
        root.Subcommands.Add(WhereCommand.Create());
        root.Subcommands.Add(MonkeyCommand.Create());
        root.Subcommands.Add(PreviewCommand.Create());
        root.Subcommands.Add(IconCommand.Create());
        return root;
    }
}
