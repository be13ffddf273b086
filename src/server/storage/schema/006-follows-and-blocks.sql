-- A follow's id orders the follower list and is its cursor. A favourite keeps whether its owner hears of its parties.
CREATE TABLE follows (
    id          INTEGER PRIMARY KEY AUTOINCREMENT,
    follower_id INTEGER NOT NULL REFERENCES players ON DELETE CASCADE,
    followed_id INTEGER NOT NULL REFERENCES players ON DELETE CASCADE,
    followed_at INTEGER NOT NULL,
    UNIQUE (follower_id, followed_id)
);
CREATE INDEX follows_by_followed ON follows (followed_id);

CREATE TABLE favorites (
    player_id    INTEGER NOT NULL REFERENCES players ON DELETE CASCADE,
    favorite_id  INTEGER NOT NULL REFERENCES players ON DELETE CASCADE,
    party_notice INTEGER NOT NULL,
    marked_at    INTEGER NOT NULL,
    PRIMARY KEY (player_id, favorite_id)
);

CREATE TABLE blocks (
    player_id  INTEGER NOT NULL REFERENCES players ON DELETE CASCADE,
    blocked_id INTEGER NOT NULL REFERENCES players ON DELETE CASCADE,
    blocked_at INTEGER NOT NULL,
    PRIMARY KEY (player_id, blocked_id)
);

-- A report outlives both players, for the operators to read.
CREATE TABLE reports (
    id          INTEGER PRIMARY KEY,
    reporter_id INTEGER REFERENCES players ON DELETE SET NULL,
    target_id   INTEGER REFERENCES players ON DELETE SET NULL,
    reason      INTEGER NOT NULL,
    reported_at INTEGER NOT NULL
);
