using Kestova.Engine.Persistence;
using Kestova.Game.Common;

namespace Kestova.Game.Meta;

/// <summary>Counters of what the player ate, by species and by kind of prop.</summary>
public static class DataPrefs
{
    public const string DinoEatenPrefix = "DinoEaten_";
    public const string ObjectEatenPrefix = "ObjectEaten_";

    public static void OnEnemyEaten(DinoType dinoType) => Increment(DinoEatenPrefix + dinoType);

    public static void ObjectEaten(ObjectType objectType) => Increment(ObjectEatenPrefix + objectType);

    private static void Increment(string key) => PlayerPrefs.SetInt(key, PlayerPrefs.GetInt(key, 0) + 1);
}
