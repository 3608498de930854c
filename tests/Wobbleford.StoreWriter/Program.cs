// A second process for the preference-store tests: it writes to a store the way the game does,
// so a test can read the result from another process or kill this one in the middle of its writes.
//   set DIR KEY VALUE    store an int and exit
//   get DIR KEY          print the stored int
//   stream DIR           write without end; prints "writing" once the first write is on disk
using Wobbleford.Engine;

if (args.Length < 2) { Console.Error.WriteLine("usage: set DIR KEY VALUE | get DIR KEY | stream DIR"); return 2; }
var log = new Log(() => 0) { WriteToConsole = false };
var prefs = new Prefs(args[1], log);
switch (args[0])
{
    case "set":
        prefs.SetInt(args[2], int.Parse(args[3], System.Globalization.CultureInfo.InvariantCulture));
        prefs.Save();
        return 0;
    case "get":
        Console.WriteLine(prefs.GetInt(args[2]));
        return 0;
    case "stream":
        string padding = new('x', 20_000);
        for (int i = 1; ; i++)
        {
            prefs.SetInt("Counter", i);
            prefs.SetString("Padding", padding + i);
            prefs.Save();
            if (i == 1) { Console.WriteLine("writing"); Console.Out.Flush(); }
        }
    default:
        Console.Error.WriteLine($"unknown command {args[0]}");
        return 2;
}
