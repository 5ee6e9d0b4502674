using Kestova.Engine.Core;
using Kestova.Engine.Mathematics;
using Kestova.Engine.Rendering;

namespace Kestova.Game.Match;

/// <summary>Dresses an enemy in one of its species' skins, picked at random when it appears.</summary>
public sealed class EnemyInGame : Component
{
    public MeshRenderer? mRenderer;
    public Material[] skins = Array.Empty<Material>();

    /// <summary>Called with the chosen skin index, so a model made of many parts can recolour all of them.</summary>
    public Action<int>? applySkin;

    protected override void OnEnable()
    {
        try
        {
            int k = GameRandom.Range(0, skins.Length);

            // taken first, so an empty list stops here even for models recoloured through applySkin
            Material skin = skins[k];
            if (mRenderer is not null)
            {
                mRenderer.Material = skin;
            }

            applySkin?.Invoke(k);
        }
        catch (IndexOutOfRangeException)
        {
            // no skins: the template's own colours stay
        }
    }
}
