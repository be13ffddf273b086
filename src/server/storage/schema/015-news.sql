-- When each player first signed in, from which their news is dated.
CREATE TABLE first_logins (
    player_id    INTEGER PRIMARY KEY REFERENCES players ON DELETE CASCADE,
    logged_in_at INTEGER NOT NULL
);
