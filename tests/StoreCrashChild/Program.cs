using LaddooSkies.Engine.Diagnostics;
using LaddooSkies.Engine.Storage;

// Commits to the store in a tight loop until it is killed; the crash test then checks that
// whatever file is left loads cleanly and holds one consistent snapshot.
// Usage: LaddooSkies.StoreCrashChild <data folder>
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: LaddooSkies.StoreCrashChild <data folder>");
    return 2;
}

var store = new FileKeyValueStore(args[0], new Log());
int start = store.GetInt("counter");
bool announced = false;
for (int i = start + 1; ; i++)
{
    store.SetInt("counter", i);
    // A text whose length changes with the counter, so a torn write could not pass for a whole one.
    store.SetString("text", string.Concat(Enumerable.Repeat($"{i};", 1 + i % 997)));
    store.SetInt("check", i * 7);
    store.EndFrame();
    if (!announced && store.CommitCount > 0)
    {
        announced = true;
        Console.Out.WriteLine("committing");
        Console.Out.Flush();
    }
}
