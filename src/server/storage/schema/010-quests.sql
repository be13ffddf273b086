-- How far each player has come on each quest. A daily quest's row counts for the Japan day in `day` only; the others keep
-- day 0. `reported` is the progress that the player's game was last told of.
CREATE TABLE quest_progress (
    player_id   INTEGER NOT NULL REFERENCES players ON DELETE CASCADE,
    quest_id    TEXT NOT NULL,
    day         INTEGER NOT NULL,
    progress    INTEGER NOT NULL,
    reported    INTEGER NOT NULL,
    started_at  INTEGER NOT NULL,
    rewarded_at INTEGER,
    PRIMARY KEY (player_id, quest_id)
);

-- Where tapping a kind of notice leads, when it is not the notice board.
ALTER TABLE notices ADD COLUMN link TEXT NOT NULL DEFAULT '';
