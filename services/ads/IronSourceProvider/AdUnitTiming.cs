namespace Kestova.AdvertisingSystems.IronSourceProvider;

/// <summary>How one full-screen ad unit loads and paces, read from the runtime settings at each use.</summary>
internal readonly record struct AdUnitTiming(bool AutoLoad, int TimeBetween, int FailRetryTime, int LoadTimeout, int InitTimeout);
