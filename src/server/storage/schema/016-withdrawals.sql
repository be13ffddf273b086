-- Why players left. Nothing here names the player, who is gone.
CREATE TABLE withdrawals (
    id           INTEGER PRIMARY KEY,
    reason       INTEGER NOT NULL,
    other_reason TEXT NOT NULL,
    advice       TEXT NOT NULL,
    withdrawn_at INTEGER NOT NULL
);
