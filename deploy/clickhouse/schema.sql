-- Fareline analytics on one ClickHouse server: one row per outbox line of every copy of the game.
-- Loads statement by statement over the HTTP interface (one POST a statement, split on the lines
-- that end with ';') on Debian's 18.16 and on current servers alike.

CREATE DATABASE IF NOT EXISTS fareline;

-- session, seq: the game's run and the line's number in it (1, 2, 3... in the order logged).
-- player:       a random id kept in the game's data folder, the same across its sessions.
-- time:         when the line was logged, UTC, to the second; time_ms: its milliseconds (18.16 has
--               no DateTime64, so they sit in a column of their own).
-- kind:         'event' or 'user_property'; name: the event's or the property's name.
-- param_names, param_values: an event's parameters in the order logged, values as text (numbers in
--               their JSON spelling); read one with param_values[indexOf(param_names, 'Cash')].
-- value:        a user property's new value.
-- The upload delivers at least once, so a line may arrive twice: ReplacingMergeTree keeps one row
-- per (session, seq) once parts merge; queries that must be exact read with FINAL.
CREATE TABLE IF NOT EXISTS fareline.events
(
    session String,
    seq UInt64,
    player String,
    time DateTime('UTC'),
    time_ms UInt16,
    kind String,
    name String,
    param_names Array(String),
    param_values Array(String),
    value String
)
ENGINE = ReplacingMergeTree()
PARTITION BY toYYYYMM(time)
ORDER BY (session, seq);
