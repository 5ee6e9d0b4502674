/*
 * Prints the centre and size of each species' model box to the test output; it asserts nothing, so
 * it fails only if building or loading a model throws.
 */
using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Engine.Rendering;
using Kestova.Game.Match;
using Kestova.Game.Species;
using Orvanda.Tests.Support;
using Xunit.Abstractions;

namespace Orvanda.Tests.Game.Match;

public sealed class TmpSpeciesHeights : EngineTest
{
    private readonly ITestOutputHelper output;
    public TmpSpeciesHeights(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void Print()
    {
        SpeciesTemplates.RegisterAll();
        var scratch = new List<MeshRenderer>();
        foreach (DinoType d in SpeciesTemplates.All)
        {
            // Each model hangs under a fresh root of its own, so the box measured from that root
            // holds this model alone.
            var root = new GameObject("P");
            GameObject model = EngineObject.Instantiate(Resources.Load(SpeciesTemplates.GamePath(d))!);
            model.Transform.SetParent(root.Transform, false);
            DinosaurOnScreen.TryModelBox(root.Transform, scratch, out Vector3 c, out Vector3 h);
            // h holds half the extents, so it is doubled to print the full size.
            output.WriteLine($"{d}: center {c} size {h * 2}");
        }
    }
}
