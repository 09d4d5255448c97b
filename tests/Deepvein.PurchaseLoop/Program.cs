using System.Diagnostics;
using System.Globalization;
using Deepvein.PurchaseLoop;

// Usage: Deepvein.PurchaseLoop DATA_DIR ROUNDS [KILL_AT]. Each round starts the game afresh on DATA_DIR, arms a
// purchase (ads on, 200 gems and the round's number), opens the menu's remove-ads popup and presses its buy
// button, as a player would. Prints "bought N" after each round and "saves S" at the end, the number of saves
// that reached the disk. With KILL_AT it sends itself SIGKILL at that save (counted from 1 over the whole run),
// after the new file is written and flushed and just before it replaces the old one.
if (args.Length is < 2 or > 3
    || !int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out var rounds)
    || (args.Length == 3 && !int.TryParse(args[2], NumberStyles.None, CultureInfo.InvariantCulture, out _)))
{
    Console.Error.WriteLine("usage: Deepvein.PurchaseLoop DATA_DIR ROUNDS [KILL_AT]");
    return 2;
}
var killAt = args.Length == 3 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 0;
var saves = 0;
for (var round = 0; round < rounds; round++)
{
    using var host = new HeadlessHost(new HostOptions { DataDir = args[0], CheckScenes = false });
    DeepveinGame.Install(host);
    var store = host.Settings;
    store.BeforeReplace = _ =>
    {
        if (++saves == killAt)
        {
            // SIGKILL on Unix: nothing after this line runs, no finally, no flush.
            Process.GetCurrentProcess().Kill();
            Thread.Sleep(Timeout.Infinite);
        }
    };
    if (PurchaseLoopState.Check(store) is { } problem)
    {
        Console.Out.WriteLine("bad " + problem);
        return 1;
    }
    var n = store.GetInt(PurchaseLoopState.Round) + 1;
    PurchaseLoopState.Arm(store, n);
    if (!store.Save())
    {
        Console.Out.WriteLine("failed to arm round " + n.ToString(CultureInfo.InvariantCulture));
        return 1;
    }

    host.Load(MenuScene.Name);
    host.StepSeconds(0.4f);
    if (!host.PressButton(MenuScene.NoAdsButtonName))
    {
        Console.Out.WriteLine("bad the menu shows no remove-ads button");
        return 1;
    }
    host.StepSeconds(0.3f);
    if (!host.PressButton(MenuScene.BuyNoAdsButtonName))
    {
        Console.Out.WriteLine("bad the popup shows no buy button");
        return 1;
    }
    host.StepFrames(2);
    if (!PurchaseLoopState.IsBought(store, n))
    {
        Console.Out.WriteLine("bad round " + n.ToString(CultureInfo.InvariantCulture) + " was not bought");
        return 1;
    }
    Console.Out.WriteLine("bought " + n.ToString(CultureInfo.InvariantCulture));
}
Console.Out.WriteLine("saves " + saves.ToString(CultureInfo.InvariantCulture));
return 0;
