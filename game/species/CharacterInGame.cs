using Kestova.Engine.Core;
using Kestova.Engine.Rendering;
using Kestova.Game.Meta;

namespace Kestova.Game.Species;

/// <summary>The player's match model: whenever it is switched on it wears the skin last chosen for the selected species.</summary>
public sealed class CharacterInGame : Component
{
    /// <summary>A single renderer that takes the skin's material, for models made of one part.</summary>
    public MeshRenderer? mRenderer;

    /// <summary>One material per skin (its main colour), index = skin number.</summary>
    public Material[] skins = Array.Empty<Material>();

    /// <summary>Recolours a model made of many parts; called with the skin index.</summary>
    public Action<int>? applySkin;

    /// <summary>Gives the spawned match model its skin component, bound to its parts.</summary>
    public static CharacterInGame Dress(GameObject model)
    {
        CharacterInGame look = model.AddComponent<CharacterInGame>();
        if (model.GetComponent<DinoModel>() is { } parts)
        {
            look.skins = SkinMaterials(parts);
            look.applySkin = parts.ApplySkin;
        }

        look.Wear();
        return look;
    }

    /// <summary>Wears skin <paramref name="idx"/> when the model has it; any other index keeps the current one.</summary>
    public void SetSkin(int idx) => Wear(skins, mRenderer, applySkin, idx);

    /// <summary>The one way a model wears a skin, in the match and in the menu alike.</summary>
    internal static void Wear(Material[] skins, MeshRenderer? renderer, Action<int>? applySkin, int idx)
    {
        if (idx < 0 || idx >= skins.Length || (renderer is null && applySkin is null))
        {
            return;
        }

        if (renderer is not null)
        {
            renderer.Material = skins[idx];
        }

        applySkin?.Invoke(idx);
    }

    internal static Material[] SkinMaterials(DinoModel parts)
    {
        var materials = new Material[parts.SkinCount];
        for (int i = 0; i < materials.Length; i++)
        {
            materials[i] = SpeciesSkins.Material(parts.Species, i, SkinRole.Main);
        }

        return materials;
    }

    protected override void OnEnable() => Wear();

    private void Wear()
    {
        if (CharacterSelector.Instance is { } roster && roster.SelectedDinosaur() is { } record)
        {
            SetSkin(record.lastUsedSkin);
        }
    }
}
