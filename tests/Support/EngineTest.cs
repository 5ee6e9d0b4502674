using Kestova.Engine.Core;
using Kestova.Engine.Diagnostics;
using Kestova.Engine.Persistence;

namespace Orvanda.Tests.Support;

/// <summary>A fresh headless host per test, with the engine's statics reset before and after.</summary>
[Collection(SharedStateCollection.Name)]
public abstract class EngineTest : IDisposable
{
    protected EngineTest(float frameTime = 1f / 60f, int seed = 1)
    {
        StaticState.ResetAll();
        Log.ToConsole = false;
        Log.Capture = true;
        Log.ClearCaptured();
        Headless = new HeadlessHost(seed, frameTime);

        // the machine's own language must not change what a test's first start shows
        Kestova.Game.Texts.GameLanguage.SystemCode = static () => null;
    }

    protected HeadlessHost Headless { get; }

    protected GameHost Host => Headless.Host;

    public virtual void Dispose()
    {
        Headless.Dispose();
        StaticState.ResetAll();
        Log.Capture = false;
        Log.ClearCaptured();
        Log.ToConsole = true;
        GC.SuppressFinalize(this);
    }
}
