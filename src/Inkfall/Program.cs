using System.CommandLine;

namespace Inkfall;

public static class Program
{
    public static int Main(string[] args)
    {
        var root = new RootCommand("Inkfall: draw bounce lines to keep a falling ninja in the air.");
        root.SetAction(_ =>
        {
            Console.Error.WriteLine("inkfall: the window is not built yet; see --help");
            return 2;
        });
        return root.Parse(args).Invoke();
    }
}
