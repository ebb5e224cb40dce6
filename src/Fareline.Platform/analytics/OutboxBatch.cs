namespace Fareline.Platform.Analytics;

/// <summary>
/// The oldest lines of the outbox, read for one upload. <see cref="Start"/> is a logical offset
/// (bytes ever removed from the head before it) so the lines can be removed later even if the
/// cap dropped some of them in the meantime.
/// </summary>
internal sealed record OutboxBatch(byte[] Body, int LineCount, int UnreadableLines, long Start, long Length);
