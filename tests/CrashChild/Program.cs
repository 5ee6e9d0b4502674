// Dispatches to the writer a crash test asked for; the test kills this process mid-write.
return args.Length > 0 && args[0] == "prefs" ? Orvanda.CrashChild.PrefsCrashWriter.Run(args[1..])
     : args.Length > 0 && args[0] == "storage" ? Orvanda.CrashChild.StorageCrashWriter.Run(args[1..])
     : args.Length > 0 && args[0] == "achievements" ? Orvanda.CrashChild.AchievementsCrashWriter.Run(args[1..])
     : Usage();

static int Usage()
{
    Console.Error.WriteLine("usage: Orvanda.CrashChild prefs|storage|achievements <folder> ...");
    return 2;
}
