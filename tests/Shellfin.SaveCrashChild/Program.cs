using Shellfin.Engine.Logging;
using Shellfin.Engine.Storage;

// Saves numbered values into a store folder as fast as it can until it is killed, so a test can check that a kill
// at any moment leaves every file readable with each value either the old one or the new one.
if (args.Length != 2)
{
    Console.Error.WriteLine("usage: Shellfin.SaveCrashChild FOLDER HEADER");
    return 2;
}

var store = new FileKeyValueStore(args[0], args[1], new TextLog(Console.Error));
// Carry on from the last round whose every write finished: the one written last, to the other file.
var round = store.TryLoad("other.txt", "round", out var last) ? last.AsInt : 0;
Console.WriteLine("ready");
Console.Out.Flush();
while (true)
{
    round++;
    store.Save("crash.txt", "round", StoredValue.Of(round));
    store.Save("crash.txt", "copies", StoredValue.Of(Enumerable.Repeat(round, 64).ToArray()));
    store.Save("crash.txt", "label", StoredValue.Of("round " + round));
    store.Save("other.txt", "round", StoredValue.Of(round));
}
