/*
 * Carries one impression's figures to event handlers as a fixed set of values: the constructor
 * stores its arguments unchanged and unchecked, and the readonly fields cannot be reassigned
 * afterwards. The alias makes the base class Kestova's EventArgs, not System's.
 */
using EventArgs = Kestova.Events.EventArgs;

namespace Kestova.Advertising;

/// <summary>What the provider reports about one ad impression, for the analytics.</summary>
public sealed class OnImpressionSuccessEventArgs : EventArgs
{
    public readonly string ad_platform;
    public readonly string ad_source;
    public readonly string ad_unit_name;
    public readonly string ad_format;
    public readonly string currency;
    /// <summary>
    /// Nullable so that an amount that was not given (null) stays distinct from a real revenue of
    /// 0.
    /// </summary>
    public readonly double? revenue;
    public readonly string ad_network;
    public readonly double? lifeTimeRevenue;

    public OnImpressionSuccessEventArgs(
        string ad_platform,
        string ad_source,
        string ad_unit_name,
        string ad_format,
        string currency,
        double? revenue,
        string ad_network,
        double? lifeTimeRevenue)
    {
        this.ad_platform = ad_platform;
        this.ad_source = ad_source;
        this.ad_unit_name = ad_unit_name;
        this.ad_format = ad_format;
        this.currency = currency;
        this.revenue = revenue;
        this.ad_network = ad_network;
        this.lifeTimeRevenue = lifeTimeRevenue;
    }
}
