namespace Orvanda.Bench.Layout;

/// <summary>One broken rule on one screen at one window size: which rule, which element, what was seen.</summary>
public sealed record LayoutFault(string Screen, string Size, string Rule, string Element, string Detail)
{
    public override string ToString() => $"{Size} {Screen}: {Rule}: {Element} ({Detail})";
}
