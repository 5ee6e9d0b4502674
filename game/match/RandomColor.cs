using Kestova.Engine.Core;
using Kestova.Engine.Mathematics;
using Kestova.Engine.Rendering;

namespace Kestova.Game.Match;

/// <summary>Gives a light one colour of its list, picked at random when the scene starts.</summary>
public sealed class RandomColor : Component
{
    public Light? randomLight;
    public List<Color> colorList = new();

    protected override void Start()
    {
        if (randomLight is not null && colorList.Count > 0)
        {
            randomLight.Color = colorList[GameRandom.Range(0, colorList.Count)];
        }
    }
}
