using System.CommandLine;
using System.CommandLine.Invocation;
using Kestova.Engine.Diagnostics;

namespace Orvanda.Desktop;

/// <summary>--version: the release and the commit it was built from, for a bug report or a script.</summary>
public sealed class VersionAction : SynchronousCommandLineAction
{
    public override int Invoke(ParseResult parseResult)
    {
        Console.Out.WriteLine(BuildVersion.VersionLine);
        return ExitCodes.Ok;
    }

    /// <summary>Gives the command's built-in --version this action instead of the bare assembly version.</summary>
    public static void UseFor(RootCommand root)
    {
        foreach (Option option in root.Options)
        {
            if (option is VersionOption version)
            {
                version.Action = new VersionAction();
                version.Description = "Show the version and the commit it was built from";
            }
        }
    }
}
