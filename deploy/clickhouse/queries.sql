-- The dashboard's queries over fareline.events (see schema.sql). Each starts with a "-- query:" line
-- naming it and a comment saying what it shows; tools/Fareline.Analytics runs them in this order and
-- draws each as bars of the "-- chart:" line's value column against its label column. An event's parameter is read as
-- param_values[indexOf(param_names, 'name')], which is '' when the event does not carry it. A tap
-- (screen_button_tap) names its button in its last parameter, "screen=button"; parameters before
-- it are figures the game bundled with it (a fare's Cash rides on the tap that collects it).
-- FINAL is used where a retried line counted twice would change the figure; distinct counts skip it.

-- query: daily_active_players
-- chart: day players
-- Daily active players: the copies of the game (players) and the sessions that logged anything on each day (UTC).
SELECT
    toDate(time) AS day,
    uniqExact(player) AS players,
    uniqExact(session) AS sessions
FROM fareline.events
GROUP BY day
ORDER BY day;

-- query: sessions_and_length
-- chart: day mean_minutes
-- Sessions and their length: per day a session started, how many, and their mean and longest
-- length in minutes, from its first line to its last.
SELECT
    day,
    count() AS sessions,
    round(avg(seconds) / 60, 1) AS mean_minutes,
    round(max(seconds) / 60, 1) AS longest_minutes
FROM
(
    SELECT
        session,
        toDate(min(time)) AS day,
        max(time) - min(time) AS seconds
    FROM fareline.events
    GROUP BY session
)
GROUP BY day
ORDER BY day;

-- query: fares_per_hour
-- chart: hour fares
-- Fares delivered per hour (UTC): every Level_Complete event is a fare handed over; the cash the
-- fares paid is the Cash parameter, which rides on the tap that collects the fare just before it.
SELECT
    toStartOfHour(time) AS hour,
    countIf(name = 'Level_Complete') AS fares,
    sum(toInt64OrZero(param_values[indexOf(param_names, 'Cash')])) AS cash
FROM fareline.events FINAL
WHERE kind = 'event' AND (name = 'Level_Complete' OR has(param_names, 'Cash'))
GROUP BY hour
ORDER BY hour;

-- query: cash_by_source
-- chart: source times
-- Cash earned and spent by source: how often each source paid or was paid, and the cash where the
-- events say it (a fare's Cash parameter; free mode's price is in its button's name). The other
-- taps name the source but not the amount, so their cash reads 0.
SELECT
    if(source IN ('taxi bought', 'free mode bought', 'repair paid'), 'spent', 'earned') AS direction,
    source,
    count() AS times,
    sum(cash) AS cash
FROM
(
    SELECT
        concat(param_names[-1], '=', param_values[-1]) AS tap,
        multiIf(
            has(param_names, 'Cash'), 'fare',
            tap = 'level_complete=DoubleMoneyReward', 'fare doubled by a video',
            tap = 'free_cash=Reward_Coins_Success', 'free cash video',
            tap IN ('need_cash=SuccessMoney', 'need_cash_mode=SuccessMoney'), 'shortfall video',
            startsWith(tap, 'daily_reward=ClaimDay_'), 'daily reward',
            startsWith(tap, 'garage=TaxiBuy_'), 'taxi bought',
            tap = 'mode=FreeMode_With_20000', 'free mode bought',
            tap = 'repair=Repair', 'repair paid',
            '') AS source,
        multiIf(
            source = 'fare', toInt64OrZero(param_values[indexOf(param_names, 'Cash')]),
            source = 'free mode bought', 20000,
            0) AS cash
    FROM fareline.events FINAL
    WHERE kind = 'event' AND name = 'screen_button_tap'
)
WHERE source != ''
GROUP BY direction, source
ORDER BY direction, times DESC, source;

-- query: rewarded_videos
-- chart: reward videos
-- Rewarded videos watched to the end, by what they paid for, and how many players watched each kind.
SELECT
    reward,
    count() AS videos,
    uniqExact(player) AS players
FROM
(
    SELECT
        player,
        concat(param_names[-1], '=', param_values[-1]) AS tap,
        multiIf(
            tap = 'level_complete=DoubleMoneyReward', 'double fare cash',
            tap = 'free_cash=Reward_Coins_Success', 'free cash',
            tap = 'fuelOver=FuelSuccess', 'fuel refill',
            tap = 'repair=RepairCarSuccess', 'repair',
            tap IN ('need_cash=SuccessMoney', 'need_cash_mode=SuccessMoney'), 'cash shortfall',
            startsWith(tap, 'daily_reward=ClaimDay_VideoSuccess'), 'daily reward',
            '') AS reward
    FROM fareline.events FINAL
    WHERE kind = 'event' AND name = 'screen_button_tap'
)
WHERE reward != ''
GROUP BY reward
ORDER BY videos DESC, reward;

-- query: new_player_funnel
-- chart: stage players
-- The new-player funnel: of the players seen, how many reached each step in order within their
-- first week: start (app_open), the menu (a tap on the main menu), a first drive (Drive on a
-- mission, or free mode), a first fare (Level_Complete), a first purchase (a taxi or free mode).
SELECT
    step,
    stage,
    countIf(reached >= step) AS players
FROM
(
    SELECT
        player,
        windowFunnel(604800)(time,
            name = 'app_open',
            param_values[indexOf(param_names, 'splash')] != '',
            param_values[indexOf(param_names, 'mission_info')] = 'Drive' OR param_values[indexOf(param_names, 'mode')] = 'FreeMode',
            name = 'Level_Complete',
            startsWith(param_values[indexOf(param_names, 'garage')], 'TaxiBuy_') OR param_values[indexOf(param_names, 'mode')] = 'FreeMode_With_20000'
        ) AS reached
    FROM fareline.events
    WHERE kind = 'event'
    GROUP BY player
)
ARRAY JOIN
    [1, 2, 3, 4, 5] AS step,
    ['start', 'menu', 'first drive', 'first fare', 'first purchase'] AS stage
GROUP BY step, stage
ORDER BY step;

-- query: crashes_and_wrecks_per_hour
-- chart: day wrecks_per_hour
-- Crashes and wrecks per hour of play, per day: program crashes (app_crash, reported at the next
-- start) and taxis wrecked (each answer to the wreck screen but the video request that leads to
-- one more), over the hours the day's sessions lasted.
SELECT
    day,
    round(sum(seconds) / 3600, 2) AS play_hours,
    sum(session_crashes) AS crashes,
    sum(session_wrecks) AS wrecks,
    round(crashes / (sum(seconds) / 3600), 2) AS crashes_per_hour,
    round(wrecks / (sum(seconds) / 3600), 2) AS wrecks_per_hour
FROM
(
    SELECT
        session,
        toDate(min(time)) AS day,
        max(time) - min(time) AS seconds,
        countIf(name = 'app_crash') AS session_crashes,
        countIf(param_values[indexOf(param_names, 'repair')] IN ('Skip', 'Repair', 'RepairCarSuccess', 'Restart', 'MainMenu')) AS session_wrecks
    FROM fareline.events FINAL
    GROUP BY session
)
GROUP BY day
HAVING play_hours > 0
ORDER BY day;
