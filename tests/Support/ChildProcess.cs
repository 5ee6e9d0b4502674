/*
 * Runs a built dll through the dotnet command and hands the caller the running process, which the
 * caller then owns.
 */
using System.Diagnostics;

namespace Orvanda.Tests.Support;

/// <summary>Starts a sibling .NET program with redirected output.</summary>
public static class ChildProcess
{
    public static Process StartDll(string dllPath, params string[] args)
    {
        // Both streams are redirected, so the caller should read them: a child that fills an
        // unread pipe blocks.
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // The dll path comes first, since dotnet passes what follows to the program. ArgumentList
        // does the quoting, so spaces need no escaping.
        info.ArgumentList.Add(dllPath);
        foreach (string a in args)
        {
            info.ArgumentList.Add(a);
        }

        return Process.Start(info) ?? throw new InvalidOperationException("could not start dotnet " + dllPath);
    }

    /// <summary>The crash-test child, built with the tests.</summary>
    public static Process StartCrashChild(params string[] args) =>
        StartDll(RepoPaths.ProgramDll(Path.Combine("tests", "CrashChild"), "Orvanda.CrashChild"), args);
}
