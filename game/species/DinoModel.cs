using Kestova.Engine.Core;
using Kestova.Engine.Diagnostics;
using Kestova.Engine.Rendering;
using Kestova.Game.Common;

namespace Kestova.Game.Species;

/// <summary>
/// The root of a species model: which species it is and which of its parts take the skin's
/// colours. Changing the skin swaps those parts to the skin's shared materials.
/// </summary>
public sealed class DinoModel : Component
{
    private MeshRenderer[] skinRenderers = Array.Empty<MeshRenderer>();
    private SkinRole[] roles = Array.Empty<SkinRole>();
    private IReadOnlySet<MeshRenderer> patterns = new HashSet<MeshRenderer>();

    public DinoType Species { get; private set; } = DinoType.None;

    public int SkinCount => SpeciesSkins.SkinsPerSpecies;

    /// <summary>The skin the parts wear now; 0 is the species' default.</summary>
    public int CurrentSkin { get; private set; }

    /// <summary>Every part that takes a skin colour (eyes included; horns, pupils and the ring are not).</summary>
    public IReadOnlyList<MeshRenderer> SkinRenderers => skinRenderers;

    /// <summary>The palette colour the part at <paramref name="index"/> of <see cref="SkinRenderers"/> wears.</summary>
    public SkinRole RoleOf(int index) => roles[index];

    /// <summary>Recolours every skin part; an index outside [0, <see cref="SkinCount"/>) wears skin 0.</summary>
    public void ApplySkin(int index)
    {
        if (index < 0 || index >= SkinCount)
        {
            Log.Warning("DinoModel", $"{Species} has no skin {index}; wearing skin 0");
            index = 0;
        }

        for (int i = 0; i < skinRenderers.Length; i++)
        {
            skinRenderers[i].Material = SpeciesSkins.Material(Species, index, roles[i]);
        }

        if (Body is not null)
        {
            SkinPalette palette = SpeciesSkins.Palette(Species, index);
            for (int r = 0; r < SkinnedBody.PaletteSize; r++)
            {
                Body.Palette[r] = palette[(SkinRole)r];
            }
        }

        CurrentSkin = index;
    }

    /// <summary>The one smooth surface most of the parts are drawn as (null for a model without one).</summary>
    public SkinnedBody? Body { get; private set; }

    /// <summary>
    /// Melts the body again from the parts on <paramref name="joint"/> and the joints under it
    /// alone, in the pose they stand in now, on a grid <paramref name="detail"/> times finer than
    /// the game's: a close-up of that piece (the game's icon is the head on its neck). The rest of
    /// the body is no longer drawn. Only for a model standing as built, at the origin.
    /// </summary>
    public void MeltOnly(Transform joint, int detail)
    {
        if (Body is null)
        {
            throw new InvalidOperationException($"{Species} has no smooth body to melt");
        }

        BodyMelter.Remelt(Body, skinRenderers, roles, patterns, r => r.Transform.IsChildOf(joint), detail);
    }

    internal void Setup(DinoType species, MeshRenderer[] renderers, SkinRole[] partRoles, SkinnedBody? body = null, IReadOnlySet<MeshRenderer>? paintedOn = null)
    {
        Species = species;
        patterns = paintedOn ?? new HashSet<MeshRenderer>();
        Body = body;
        skinRenderers = renderers;
        roles = partRoles;
    }
}
