namespace Fareline.Platform.Analytics;

/// <summary>What became of one batch at the server.</summary>
internal enum UploadVerdict
{
    /// <summary>The server has the lines: they leave the outbox.</summary>
    Accepted,

    /// <summary>Down, busy or unreachable: the same batch goes again after a back-off.</summary>
    Retry,

    /// <summary>The server read the lines and refused them as malformed: sending them again cannot help.</summary>
    Refused,
}
