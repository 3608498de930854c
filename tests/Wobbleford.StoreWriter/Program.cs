// A second process for the preference-store tests and probes: it writes to a store the way the game does,
// so a test can read the result from another process or kill this one in the middle of its writes.
// The store's log lines go to the standard error.
//   set DIR KEY VALUE    store an int and exit
//   get DIR KEY          print the stored int
//   stream DIR           write without end; prints "writing" once the first write is on disk
//   count DIR [PAD]      write without end; prints "saved N" each time Counter = N is on disk (PAD characters of padding)
//   frames DIR PAD       write at the end of each "frame" as the game does (large stores go to the background writer)
//   locked DIR           take the data folder's lock as the game does (exit 4 when another copy holds it), then count
using System.Globalization;
using Wobbleford.Engine;
using Wobbleford.Engine.Storage;

if (args.Length < 2) { Console.Error.WriteLine("usage: set DIR KEY VALUE | get DIR KEY | stream DIR | count DIR [PAD] | frames DIR PAD"); return 2; }
DataFolderLock? folderLock = null;
if (args[0] == "locked" && DataFolderLock.TryTake(args[1], out folderLock, out int holder, out _) == DataFolderLock.Outcome.InUse)
{
    Console.WriteLine($"in use by {holder}");
    return 4;
}
var log = new Log(() => 0) { WriteToConsole = false };
log.LineWritten += line => Console.Error.WriteLine(line.ToString());
var prefs = new Prefs(args[1], log);
int Arg(int i, int fallback) => args.Length > i ? int.Parse(args[i], CultureInfo.InvariantCulture) : fallback;
switch (args[0])
{
    case "set":
        prefs.SetInt(args[2], int.Parse(args[3], CultureInfo.InvariantCulture));
        prefs.Save();
        return prefs.IsPersistent ? 0 : 1;
    case "get":
        Console.WriteLine(prefs.GetInt(args[2]));
        return 0;
    case "stream":
    {
        string padding = new('x', 20_000);
        for (int i = 1; ; i++)
        {
            prefs.SetInt("Counter", i);
            prefs.SetString("Padding", padding + i);
            prefs.Save();
            if (i == 1) { Console.WriteLine("writing"); Console.Out.Flush(); }
        }
    }
    case "count" or "locked":
    {
        string padding = new('x', Arg(2, 20_000));
        for (int i = 1; ; i++)
        {
            prefs.SetInt("Counter", i);
            prefs.SetString("Padding", padding + i);
            prefs.Save();
            Console.WriteLine($"saved {i}");
            Console.Out.Flush();
            GC.KeepAlive(folderLock);                // the lock lasts as long as the writing
        }
    }
    case "frames":
    {
        string padding = new('x', Arg(2, 1_000_000));
        for (int i = 1; ; i++)
        {
            prefs.SetInt("Counter", i);
            prefs.SetString("Padding", padding + i);
            prefs.Flush();
            if (i == 1) { Console.WriteLine("writing"); Console.Out.Flush(); }
            Thread.Sleep(2);
        }
    }
    default:
        Console.Error.WriteLine($"unknown command {args[0]}");
        return 2;
}
