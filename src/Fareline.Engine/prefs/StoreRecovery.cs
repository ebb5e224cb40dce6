namespace Fareline.Engine.Prefs;

/// <summary>The saves found at start could not be used: the file was moved aside (kept, never deleted) and a fresh store began.</summary>
/// <param name="StorePath">Where the store lives (now the fresh one).</param>
/// <param name="AsidePath">Where the unusable file was moved to.</param>
/// <param name="Reason">What was wrong with it.</param>
public sealed record StoreRecovery(string StorePath, string AsidePath, string Reason);
