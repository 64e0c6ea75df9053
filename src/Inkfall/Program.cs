namespace Inkfall;

public static class Program
{
    public static int Main(string[] args) => Cli.CommandLine.Build().Parse(args).Invoke();
}
