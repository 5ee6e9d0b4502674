namespace Kestova.Advertising.House;

/// <summary>One ad seen on screen. House ads earn nothing, so there is never a revenue.</summary>
public sealed record HouseImpression(HouseAdFormat Format, string AdUnit, string InstanceName, string Network);
