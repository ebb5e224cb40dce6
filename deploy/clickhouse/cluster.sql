-- Fareline analytics on a sharded, replicated cluster. Run it on every server of the cluster
-- (or once, with ON CLUSTER added to each statement where the servers run DDL through ZooKeeper).
-- Each server needs, in its config:
--   <remote_servers><fareline>...shards and replicas...</fareline></remote_servers>
--   <zookeeper>...</zookeeper>
--   <macros><shard>01</shard><replica>server-a</replica></macros>
-- The game does not change: point --analytics-clickhouse at any server (or a balancer in front of
-- them) and its INSERT INTO fareline.events lands in the Distributed table below, which sends each
-- session's rows to one shard.

CREATE DATABASE IF NOT EXISTS fareline;

-- The rows a shard holds, kept on each of its replicas. The same columns as schema.sql; replicated
-- inserts also drop a repeated block (a retried batch) on their own.
CREATE TABLE IF NOT EXISTS fareline.events_local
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
ENGINE = ReplicatedReplacingMergeTree('/clickhouse/tables/{shard}/fareline/events', '{replica}')
PARTITION BY toYYYYMM(time)
ORDER BY (session, seq);

-- What the game writes to and the dashboards read: all shards as one table. Sharding by session
-- keeps a session's lines (and their duplicates) on one shard, so FINAL still finds every pair.
CREATE TABLE IF NOT EXISTS fareline.events AS fareline.events_local
ENGINE = Distributed(fareline, fareline, events_local, cityHash64(session));
