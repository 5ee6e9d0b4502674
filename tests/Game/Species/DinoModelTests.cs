/*
 * Checks how a skin number turns into material colours on a species model. Spawn instantiates the
 * game template that the constructor registered, and the tests compare each renderer's colour with
 * the palette entry for its role. Two copies of a species wear the same skin at once, which shows
 * whether they share material instances.
 */
using Kestova.Engine.Core;
using Kestova.Engine.Rendering;
using Kestova.Game.Common;
using Kestova.Game.Species;
using Orvanda.Tests.Support;

namespace Orvanda.Tests.Game.Species;

public sealed class DinoModelTests : EngineTest
{
    public DinoModelTests() => SpeciesTemplates.RegisterAll();

    /// <summary>
    /// The test runner reads this before it constructs the class, so the species list has to be
    /// available without RegisterAll.
    /// </summary>
    public static TheoryData<DinoType> EverySpecies => new(SpeciesTemplates.All);

    [Theory]
    [MemberData(nameof(EverySpecies))]
    public void A_skin_recolours_every_skin_part_with_materials_shared_by_all_wearers(DinoType species)
    {
        DinoModel model = Spawn(species);
        DinoModel other = Spawn(species);
        Assert.Equal(5, model.SkinCount);
        Assert.Contains(Enumerable.Range(0, model.SkinRenderers.Count), i => model.RoleOf(i) == SkinRole.Eye);
        Assert.Contains(Enumerable.Range(0, model.SkinRenderers.Count), i => model.RoleOf(i) == SkinRole.Accent);

        var mains = new HashSet<Color>();
        for (int skin = 0; skin < model.SkinCount; skin++)
        {
            model.ApplySkin(skin);
            other.ApplySkin(skin);
            SkinPalette palette = SpeciesSkins.Palette(species, skin);
            Assert.Equal(skin, model.CurrentSkin);
            for (int i = 0; i < model.SkinRenderers.Count; i++)
            {
                Assert.Equal(palette[model.RoleOf(i)], model.SkinRenderers[i].Material.Color);
                // Equal colours would not prove sharing; both copies must hold the same material
                // object.
                Assert.Same(model.SkinRenderers[i].Material, other.SkinRenderers[i].Material);
            }

            mains.Add(palette.Main);
        }

        // The set drops duplicates, so five entries mean that no two skins share a main colour.
        Assert.Equal(5, mains.Count);
    }

    [Fact]
    public void A_skin_that_does_not_exist_falls_back_to_the_default_one()
    {
        DinoModel model = Spawn(DinoType.Stegosaurus);
        model.ApplySkin(2);

        // Valid skins run from 0 to 4. Skin 2 was applied first, so ending at 0 shows a real
        // fallback and not an ignored call.
        model.ApplySkin(7);

        Assert.Equal(0, model.CurrentSkin);
        Assert.Equal(SpeciesSkins.Palette(DinoType.Stegosaurus, 0).Main, model.SkinRenderers[0].Material.Color);
    }

    private static DinoModel Spawn(DinoType species) =>
        EngineObject.Instantiate(Resources.Load("Game/" + species)!).GetComponent<DinoModel>()!;
}
