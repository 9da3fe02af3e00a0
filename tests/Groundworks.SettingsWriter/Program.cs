using Groundworks.Platform;

// Rewrites a settings file in a loop until killed: every round sets all keys to the round number and flushes.
// The settings tests kill this process at random moments and check that the file always holds one whole round.
if (args.Length != 2 || !int.TryParse(args[1], out int keys))
{
    Console.Error.WriteLine("usage: Groundworks.SettingsWriter FILE KEYS");
    return 2;
}
using var log = new Log(null, toConsole: false);
var store = new SettingsStore(args[0], log);
int first = store.GetInt("key0", 0) + 1;
for (int round = first; ; round++)
{
    for (int k = 0; k < keys; k++) store.SetInt($"key{k}", round);
    store.Flush();
    if (round == first) Console.WriteLine("writing");
}
