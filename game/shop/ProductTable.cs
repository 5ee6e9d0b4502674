using Kestova.Game.Common;
using Kestova.Game.Meta;
using Kestova.Game.Species;

namespace Kestova.Game.Shop;

/// <summary>
/// Every product the store sells: each species but the free Velociraptor, skins 1 to 4 of every
/// species (their ids are the skins' unlock keys) and the removal of ads. Ids never change:
/// stored purchases and unlock keys rely on them.
/// </summary>
public static class ProductTable
{
    public const string NoAdsId = "orvanda.io.noads";

    private static readonly IReadOnlyList<StoreProduct> all = Build();

    public static IReadOnlyList<StoreProduct> All => all;

    /// <summary>The product with <paramref name="id"/>, or null.</summary>
    public static StoreProduct? Find(string id)
    {
        foreach (StoreProduct p in all)
        {
            if (p.Id == id)
            {
                return p;
            }
        }

        return null;
    }

    /// <summary>The store id of a species (none for the Velociraptor, which every player has).</summary>
    public static string SpeciesId(DinoType species) =>
        species == DinoType.Velociraptor ? string.Empty : "orvanda.io." + species.ToString().ToLowerInvariant();

    public static string SkinId(DinoType species, int skin) => CharacterSelector.Dinosaur.SkinKey(species, skin);

    private static List<StoreProduct> Build()
    {
        var list = new List<StoreProduct>();
        foreach (DinoType species in SpeciesTemplates.All)
        {
            if (species != DinoType.Velociraptor)
            {
                list.Add(new StoreProduct(SpeciesId(species), ProductKind.Species, SpeciesTitle(species), SpeciesPrice(species), species));
            }
        }

        foreach (DinoType species in SpeciesTemplates.All)
        {
            for (int skin = 1; skin < SpeciesSkins.SkinsPerSpecies; skin++)
            {
                list.Add(new StoreProduct(SkinId(species, skin), ProductKind.Skin, SpeciesTitle(species) + " skin " + skin, skin == SpeciesSkins.SkinsPerSpecies - 1 ? 1.99m : 0.99m, species, skin));
            }
        }

        list.Add(new StoreProduct(NoAdsId, ProductKind.NoAds, "No ads", 2.99m));
        return list;
    }

    /// <summary>The name a player reads: the T-Rex gets its hyphen.</summary>
    public static string SpeciesTitle(DinoType species) => species == DinoType.TRex ? "T-Rex" : species.ToString();

    // the big and rare ones cost more; the Brachiosaurus is sold in the store only
    private static decimal SpeciesPrice(DinoType species) => species switch
    {
        DinoType.TRex or DinoType.Dilophasaurus or DinoType.Triceratops => 1.99m,
        DinoType.Brachiosaurus => 4.99m,
        _ => 2.99m,
    };
}
