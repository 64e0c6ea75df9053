using System.CommandLine;

namespace Inkfall.Cli;

/// <summary>The command tree; each subcommand lives in its own file and is added here.</summary>
public static class CommandLine
{
    public static RootCommand Build()
    {
        var root = new RootCommand("Inkfall: draw bounce lines to keep a falling ninja in the air.");
        PlayCommand.AttachTo(root);
        root.Subcommands.Add(PlayCommand.Create());
        root.Subcommands.Add(SimulateCommand.Create());
        root.Subcommands.Add(BenchCommand.Create());
        root.Subcommands.Add(TestSceneCommand.Create());
        root.Subcommands.Add(VerifyLevelsCommand.Create());
        root.Subcommands.Add(MonkeyCommand.Create());
        return root;
    }
}
