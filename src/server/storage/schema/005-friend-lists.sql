-- When a friendship or a request began, for the newest-first order; the residents' requests to a newcomer, made once.
ALTER TABLE friendships ADD COLUMN since INTEGER NOT NULL DEFAULT 0;

CREATE TABLE resident_requests (
    player_id INTEGER PRIMARY KEY REFERENCES players ON DELETE CASCADE,
    asked_at  INTEGER NOT NULL
);
