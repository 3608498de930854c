using Wobbleford.Engine;

namespace Wobbleford.Game.Ads.Platform;

/// <summary>The picture of an advert: a house advert for Wobbleford, drawn with panels and big text.</summary>
public sealed record AdCreative(string Headline, string Tagline, Color Background, Color Accent, AdKind Kind, AdValue Value, string ClickUrl);
