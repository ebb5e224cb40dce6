/*
 * Selects whether an entry's Parameters or its Value gets written.
 */
namespace Fareline.Platform.Analytics;

internal enum OutboxEntryKind
{
    Event,
    UserProperty,
}
