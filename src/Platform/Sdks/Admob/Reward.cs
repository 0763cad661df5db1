namespace Platform.Sdks.Admob;

/// <summary>The reward a rewarded ad grants.</summary>
public sealed record Reward(string Type, double Amount);

/// <summary>What an ad earned, reported by the paid notice.</summary>
public sealed record AdValue(long ValueMicros, string CurrencyCode);
