namespace Corvane.Entities.Initial;

/// <summary>One active offer of the shop's random page (shop type Items).</summary>
public readonly record struct RandomShopOffer(string Id, int Index);
