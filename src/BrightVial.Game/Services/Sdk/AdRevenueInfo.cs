namespace BrightVial.Game.Services.Sdk;

/// <summary>One paid ad impression: format, network, ad unit, placement and revenue in US dollars.</summary>
public sealed record AdRevenueInfo(AdFormat Format, string NetworkName, string AdUnitId, string Placement, double Revenue);
