namespace Kestova.Game.Common;

/// <summary>Kinds of edible props, for statistics and the size of the smoke.</summary>
public enum ObjectType
{
    None = -1,
    People = 0,
    Car = 1,
    Building = 2,
    CityProp = 3,
}
