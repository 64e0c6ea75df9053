namespace Inkfall;

public static class Program
{
    public static int Main(string[] args)
    {
        Hosting.StartTimeline.Mark("main");
        var parse = Cli.CommandLine.Build().Parse(args);
        if (parse.Errors.Count > 0)
        {
            // One line, not the parser's page of help: the option and what is wrong with it.
            Console.Error.WriteLine("inkfall: " + parse.Errors[0].Message + " (inkfall --help lists the options)");
            return Cli.OptionValues.ExitBadArguments;
        }
        return parse.Invoke();
    }
}
