using Kestova.Engine.Core;

namespace Orvanda.Bench.Layout;

/// <summary>One screen the layout bench brings up: its name and how to get there from a fresh menu (false when it could not).</summary>
public sealed record LayoutScreen(string Name, Func<GameHost, bool> Show);
