using System.Globalization;
using Deepvein.Engine;
using Deepvein.SaveLoop;

// Usage: Deepvein.SaveLoop DATA_DIR. Prints "ready N" once the store is open at counter N, then "saved N" after
// every save that returned, and saves the next state until it is killed.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Deepvein.SaveLoop DATA_DIR");
    return 2;
}
var store = SettingsStore.Open(args[0], new Log());
if (SaveLoopState.Check(store) is { } problem)
{
    Console.Out.WriteLine("bad " + problem);
    return 1;
}
var n = store.GetInt(SaveLoopState.Counter);
Console.Out.WriteLine("ready " + n.ToString(CultureInfo.InvariantCulture));
while (true)
{
    n++;
    SaveLoopState.Write(store, n);
    if (!store.Save())
    {
        Console.Out.WriteLine("failed " + n.ToString(CultureInfo.InvariantCulture));
        return 1;
    }
    Console.Out.WriteLine("saved " + n.ToString(CultureInfo.InvariantCulture));
}
