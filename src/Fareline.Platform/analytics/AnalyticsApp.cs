namespace Fareline.Platform.Analytics;

/// <summary>The service's default application instance: who this session is and where its lines go.</summary>
public sealed record AnalyticsApp(string Name, string SessionId, string OutboxPath, bool Uploads);
