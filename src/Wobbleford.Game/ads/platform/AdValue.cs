namespace Wobbleford.Game.Ads.Platform;

/// <summary>What an impression earned: <see cref="ValueMicros"/> millionths of <see cref="CurrencyCode"/>.</summary>
public sealed record AdValue(string CurrencyCode, long ValueMicros);
