using Kestova.Engine.Rendering;
using Kestova.Game.Common;

namespace Kestova.Game.Species;

/// <summary>
/// The five skins of every species (the last one is sold in the shop only) and their materials. A material is made once per species,
/// skin and role and then shared by every dinosaur wearing that skin, so the renderer draws
/// a crowd of same-skinned dinosaurs in a few instanced batches. Never change a shared
/// material's colour in place: copy it first. Each running game has its own set.
/// </summary>
public static class SpeciesSkins
{
    public const int SkinsPerSpecies = 5;

    private static readonly int RoleCount = Enum.GetValues<SkinRole>().Length;

    // indexed by (int)DinoType; skin 0 first. Saturated enough to read on grey streets, sand and grass.
    private static readonly SkinPalette[][] Palettes =
    {
        // Velociraptor: striped hunter
        new[]
        {
            SkinPalette.Hex("#D9782F", "#F2DDA6", "#5A3420", "#FFD23A"),
            SkinPalette.Hex("#4C78B8", "#CCDCEB", "#1E2A55", "#FF9A1F"),
            SkinPalette.Hex("#5FA63A", "#E0E99A", "#2A5220", "#FF4A2A"),
            SkinPalette.Hex("#8E52B8", "#EBCDEB", "#3C1F5C", "#B8FF3C"),
            SkinPalette.Hex("#2A2A34", "#8A8AA0", "#E8E23A", "#FF3A3A"),
        },

        // Parasaurolophus: the crest carries the accent
        new[]
        {
            SkinPalette.Hex("#3C9A84", "#E3DDAE", "#E85A2A", "#FFE04A"),
            SkinPalette.Hex("#C89A3A", "#F4E6C0", "#A8286A", "#7FE0FF"),
            SkinPalette.Hex("#4A7ACC", "#D6E4F4", "#FFC62A", "#FFFFFF"),
            SkinPalette.Hex("#9A5A3C", "#EAD2B4", "#2CC4B4", "#FFE04A"),
            SkinPalette.Hex("#F2F2EE", "#C8D4E0", "#3A6AE8", "#FF4AA0"),
        },

        // Triceratops: the frill carries the accent
        new[]
        {
            SkinPalette.Hex("#7E9A45", "#DED2A0", "#E2522E", "#FFD83A"),
            SkinPalette.Hex("#5E74A8", "#D2DAE8", "#F2BE2E", "#FF8A2A"),
            SkinPalette.Hex("#D08A42", "#F4DEB4", "#2E56B0", "#FFFFFF"),
            SkinPalette.Hex("#A83E3E", "#EDCFB8", "#F6E2A8", "#FFD83A"),
            SkinPalette.Hex("#E0B22E", "#FFF0B8", "#7A1E1E", "#FFFFFF"),
        },

        // Ankylosaurus: the armour carries the accent
        new[]
        {
            SkinPalette.Hex("#B07A3A", "#E6D2A4", "#5C4A36", "#FFD83A"),
            SkinPalette.Hex("#587E4A", "#D4DEB0", "#D8C070", "#FF7A2A"),
            SkinPalette.Hex("#6C6CB0", "#D4D4EE", "#E0704A", "#FFE84A"),
            SkinPalette.Hex("#C4503A", "#F0D4B8", "#3A3030", "#9AF0FF"),
            SkinPalette.Hex("#3A3E48", "#A8AEBE", "#3AE8C8", "#FF5A2A"),
        },

        // Dilophasaurus: the twin crests carry the accent
        new[]
        {
            SkinPalette.Hex("#A8B43A", "#EEEAB2", "#D8342A", "#FFB02A"),
            SkinPalette.Hex("#3A8AA8", "#D0E8EE", "#FFD02A", "#FF5A3A"),
            SkinPalette.Hex("#7A5AA0", "#E4D6EE", "#3AD06A", "#FFE04A"),
            SkinPalette.Hex("#C86A2A", "#F6DCB6", "#2A2A44", "#9AF04A"),
            SkinPalette.Hex("#1E4A3A", "#B8E0C8", "#FF3AD0", "#FFF04A"),
        },

        // Oviraptor: the crest and the feathers carry the accent
        new[]
        {
            SkinPalette.Hex("#3C5EAE", "#D2DCF0", "#F0642A", "#FFE04A"),
            SkinPalette.Hex("#2E8A5A", "#D4ECD0", "#F2D03A", "#FF6A3A"),
            SkinPalette.Hex("#A8344E", "#F2D2D6", "#3AB4E8", "#FFE04A"),
            SkinPalette.Hex("#D0A032", "#F6EAC2", "#6A3A9A", "#FFFFFF"),
            SkinPalette.Hex("#F4F0E4", "#E0C8A8", "#D01E3A", "#3AC8FF"),
        },

        // Stegosaurus: the plates carry the accent
        new[]
        {
            SkinPalette.Hex("#5E9A4E", "#E2DEA8", "#E8702E", "#FFD83A"),
            SkinPalette.Hex("#8A6A4A", "#E8D8BE", "#3AA8C8", "#FFE04A"),
            SkinPalette.Hex("#4A6AB4", "#D4DEF0", "#E83A4A", "#FFFFFF"),
            SkinPalette.Hex("#B8A03A", "#F2EAC0", "#4A8A2E", "#FF6A2A"),
            SkinPalette.Hex("#2E2A44", "#9A94C8", "#FFB22A", "#9AFF3A"),
        },

        // Brachiosaurus: spots on the back carry the accent
        new[]
        {
            SkinPalette.Hex("#6EA8B8", "#E0EEE8", "#3A6A8A", "#FFE04A"),
            SkinPalette.Hex("#8AAE4A", "#E8EEBE", "#4E6E2A", "#FF9A2A"),
            SkinPalette.Hex("#C08A5A", "#F2E0C8", "#7A4A2A", "#9AF0FF"),
            SkinPalette.Hex("#9A6AAE", "#EEDCF2", "#4E2E6A", "#FFE04A"),
            SkinPalette.Hex("#E8C23A", "#FFF4C8", "#B85A1E", "#3AD0FF"),
        },

        // Spinosaurus: the sail carries the accent
        new[]
        {
            SkinPalette.Hex("#3E7E8A", "#D8E4D6", "#E2462E", "#FFD83A"),
            SkinPalette.Hex("#6E8A3A", "#E4E6B6", "#F2A02A", "#FF5A3A"),
            SkinPalette.Hex("#5A4E8E", "#DCD6EE", "#3ACCB4", "#FFE04A"),
            SkinPalette.Hex("#9E6A3E", "#F0DCC0", "#2E5AB4", "#FFFFFF"),
            SkinPalette.Hex("#1E1E28", "#6E6E88", "#FF2A5A", "#FFE04A"),
        },

        // TRex: dark stripes over the back
        new[]
        {
            SkinPalette.Hex("#6E9440", "#E0D8A2", "#3A4E24", "#FFD02A"),
            SkinPalette.Hex("#A8542E", "#F0D2B0", "#4E2418", "#FFE84A"),
            SkinPalette.Hex("#4E6A8E", "#D6DEEA", "#1E2A44", "#FF7A2A"),
            SkinPalette.Hex("#C8B040", "#F4ECC4", "#6A4A1E", "#FF4A2A"),
            SkinPalette.Hex("#1E1E22", "#5A5A64", "#E8B82A", "#FF2A2A"),
        },
    };

    /// <summary>Horns, claws, teeth and beaks: the same on every skin.</summary>
    public static Material Ivory => SkinMaterials.Shown().Ivory;

    /// <summary>Pupils and nostrils.</summary>
    public static Material Pupil => SkinMaterials.Shown().Pupil;

    internal static int MaterialSlots => Palettes.Length * SkinsPerSpecies * RoleCount;

    public static SkinPalette Palette(DinoType species, int skin) => Palettes[Index(species)][skin];

    /// <summary>The shared material of one role of one skin, made on first use.</summary>
    public static Material Material(DinoType species, int skin, SkinRole role)
    {
        int slot = (((Index(species) * SkinsPerSpecies) + skin) * RoleCount) + (int)role;
        return SkinMaterials.Shown().BySkin[slot] ??= new Material(Palettes[Index(species)][skin][role]);
    }

    private static int Index(DinoType species)
    {
        int i = (int)species;
        return i >= 0 && i < Palettes.Length ? i : throw new ArgumentOutOfRangeException(nameof(species), species, "no such species");
    }
}
