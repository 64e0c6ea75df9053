/*
 * Works out the paths from the two folder options and prints them, one labelled line each. Create
 * handles the options and the exit code. Lines builds the text from the two paths alone, so it
 * needs no parsed command line.
 */
using System.CommandLine;
using Inkfall.Engine.Storage;
using Inkfall.Hosting;

namespace Inkfall.Cli;

/// <summary><c>inkfall where</c>: one line each for the data folder, the log, the store, the window file and the content.</summary>
public static class WhereCommand
{
    public static Command Create()
    {
        var command = new Command("where", "Print where the game keeps its files: data folder, log, store, content");
        var dataDir = new Option<string?>("--data-dir") { Description = "The data folder to report on (default: the user's data folder)" };
        var content = new Option<string?>("--content") { Description = "The content folder to report on (default: beside the executable)" };
        command.Options.Add(dataDir);
        command.Options.Add(content);
        command.SetAction(result =>
        {
            var errors = new List<string>();
            // Passes create: false, since a command that only reports should not make the folder
            // it is asked about.
            var data = OptionValues.DataDirectory(result.GetValue(dataDir), errors, create: false);
            // Null is the reader's sign of failure, and errors[0] relies on it having left a
            // message.
            if (data == null)
            {
                Console.Error.WriteLine("inkfall: " + errors[0]);
                return OptionValues.ExitBadArguments;
            }
            foreach (var line in Lines(data, result.GetValue(content))) Console.WriteLine(line);
            return 0;
        });
        return command;
    }

    /// <summary>
    /// The labels are padded to nine characters so that the paths line up.
    /// </summary>
    public static IEnumerable<string> Lines(string dataDirectory, string? content)
    {
        yield return "data:    " + dataDirectory;
        yield return "log:     " + HostLog.PathIn(dataDirectory, HostLog.WindowLogName);
        yield return "store:   " + Path.Combine(dataDirectory, FileStore.FileName);
        yield return "window:  " + WindowPlacement.PathIn(dataDirectory);
        // A relative --content is shown in full, resolved against the current directory.
        yield return "content: " + Path.GetFullPath(content ?? GameContent.DefaultDirectory);
    }
}
