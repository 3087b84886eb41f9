namespace Cratefall.Game.Analytics;

/// <summary>The player's answer to the privacy-consent pop-up; nothing is recorded until it is <see cref="Agreed"/>.</summary>
public enum AnalyticsConsent { NotAsked, Agreed, Declined }
