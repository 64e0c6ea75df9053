using System.Globalization;
using Inkfall.Engine.Storage;

// Writes the store in a tight loop so a test can kill it mid-write. Each round stores the same
// number under three keys of three types and reports the round once it is on disk.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Inkfall.StoreWriter <data-dir>");
    return 2;
}

var store = FileStore.Open(args[0]);
int round = store.GetInt("round", 0);
while (true)
{
    round++;
    store.SetInt("round", round);
    store.SetFloat("half", round * 0.5f);
    store.SetString("text", "round " + round.ToString(CultureInfo.InvariantCulture) + new string('x', round % 997));
    store.Flush();
    Console.Out.WriteLine(round.ToString(CultureInfo.InvariantCulture));
    Console.Out.Flush();
}
