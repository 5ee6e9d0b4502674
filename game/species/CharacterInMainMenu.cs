using Kestova.Engine.Audio;
using Kestova.Engine.Core;
using Kestova.Engine.Rendering;

namespace Kestova.Game.Species;

/// <summary>The menu model: shows a skin when the skin chooser asks, and roars on request.</summary>
public sealed class CharacterInMainMenu : Component
{
    public AudioSource? audioSource;

    /// <summary>A single renderer that takes the skin's material, for models made of one part.</summary>
    public MeshRenderer? mRenderer;

    /// <summary>One material per skin (its main colour), index = skin number.</summary>
    public Material[] skins = Array.Empty<Material>();

    /// <summary>The colour each skin button is framed in, same order as <see cref="skins"/>.</summary>
    public Color[] skinsSprite = Array.Empty<Color>();

    /// <summary>Recolours a model made of many parts; called with the skin index.</summary>
    public Action<int>? applySkin;

    /// <summary>Gives a menu model its skin component, bound to its parts and its voice.</summary>
    public static CharacterInMainMenu Dress(GameObject model)
    {
        CharacterInMainMenu look = model.AddComponent<CharacterInMainMenu>();
        look.audioSource = model.GetComponent<AudioSource>();
        if (model.GetComponent<DinoModel>() is { } parts)
        {
            look.skins = CharacterInGame.SkinMaterials(parts);
            look.skinsSprite = new Color[parts.SkinCount];
            for (int i = 0; i < look.skinsSprite.Length; i++)
            {
                look.skinsSprite[i] = SpeciesSkins.Palette(parts.Species, i).Main;
            }

            look.applySkin = parts.ApplySkin;
        }

        return look;
    }

    /// <summary>Wears skin <paramref name="idx"/> when the model has it; any other index keeps the current one.</summary>
    public void SetSkin(int idx) => CharacterInGame.Wear(skins, mRenderer, applySkin, idx);

    /// <summary>Plays the species' own roar once.</summary>
    public void Roar()
    {
        audioSource?.PlayOneShot(audioSource.Clip);
        GetComponent<DinoRig>()?.Roar();
    }
}
