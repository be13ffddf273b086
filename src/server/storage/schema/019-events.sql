-- The events whose how-to a player has been shown, so that it opens by itself only once.
CREATE TABLE event_tutorials (
    player_id INTEGER NOT NULL REFERENCES players ON DELETE CASCADE,
    event_id  TEXT NOT NULL,
    shown_at  INTEGER NOT NULL,
    PRIMARY KEY (player_id, event_id)
);
