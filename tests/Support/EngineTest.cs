using Kestova.Engine.Core;
using Kestova.Engine.Diagnostics;
using Kestova.Engine.Persistence;

namespace Orvanda.Tests.Support;

/// <summary>A fresh headless host per test: everything the game keeps is the host's, so a test starts from a first start and leaves nothing behind.</summary>
public abstract class EngineTest : IDisposable
{
    protected EngineTest(float frameTime = 1f / 60f, int seed = 1)
    {
        Headless = new HeadlessHost(seed, frameTime);

        // the host's own log sinks: quiet, with a copy for the test to read
        Log.ToConsole = false;
        Log.Capture = true;

        // the machine's own language must not change what a test's first start shows
        Kestova.Game.Texts.GameLanguage.SystemCode = static () => null;
    }

    protected HeadlessHost Headless { get; }

    protected GameHost Host => Headless.Host;

    public virtual void Dispose()
    {
        Headless.Dispose();
        GC.SuppressFinalize(this);
    }
}
