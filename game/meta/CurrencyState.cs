namespace Kestova.Game.Meta;

/// <summary>Raised after the points balance changed.</summary>
public delegate void CurrencyState();
