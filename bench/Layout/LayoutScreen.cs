using Kestova.Engine.Core;

namespace Orvanda.Bench.Layout;

/// <summary>
/// One screen the layout bench brings up: its name and how to get there from a fresh menu (false
/// when it could not); <paramref name="FirstFrame"/> pictures it before another frame runs.
/// </summary>
public sealed record LayoutScreen(string Name, Func<GameHost, bool> Show, bool FirstFrame = false);
