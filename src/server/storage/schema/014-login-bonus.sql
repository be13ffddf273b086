-- Whether the player's game has fetched its items since it last signed in, and the Japan day of the last grant (-1 before
-- the first). The day's login bonus is given on the next fetch of the own world once both allow it.
CREATE TABLE login_bonus_days (
    player_id    INTEGER PRIMARY KEY REFERENCES players ON DELETE CASCADE,
    items_loaded INTEGER NOT NULL,
    granted_day  INTEGER NOT NULL
);

-- One row for each day given of a campaign; `month` is the Japan year and month, such as 202605.
CREATE TABLE login_bonus_grants (
    id          INTEGER PRIMARY KEY,
    player_id   INTEGER NOT NULL REFERENCES players ON DELETE CASCADE,
    campaign    INTEGER NOT NULL,
    month       INTEGER NOT NULL,
    login_count INTEGER NOT NULL,
    granted_at  INTEGER NOT NULL
);
CREATE INDEX login_bonus_grants_by_player ON login_bonus_grants (player_id, campaign);

-- What each grant gave, as the history lists it.
CREATE TABLE login_bonus_history (
    id         INTEGER PRIMARY KEY,
    player_id  INTEGER NOT NULL REFERENCES players ON DELETE CASCADE,
    title      TEXT NOT NULL,
    item_id    TEXT NOT NULL,
    qty        INTEGER NOT NULL,
    granted_at INTEGER NOT NULL
);
