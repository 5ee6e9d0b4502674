using Orvanda.Bench;

// Each bench prints one figure a line as "name: value unit" so scripts can read them.
if (args.Length == 0 || args[0] is "-h" or "--help")
{
    Console.WriteLine("usage: dotnet run -c Release --project bench -- <bench> [options]");
    Console.WriteLine("benches: " + string.Join(", ", BenchRegistry.Names));
    return args.Length == 0 ? 2 : 0;
}

return BenchRegistry.Run(args[0], args[1..]);
