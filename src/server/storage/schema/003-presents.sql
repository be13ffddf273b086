-- What waits in a player's post box, and what they have taken from it. A present from a player who has since left keeps
-- its goods and loses its sender.
CREATE TABLE presents (
    id          TEXT PRIMARY KEY,
    player_id   INTEGER NOT NULL REFERENCES players ON DELETE CASCADE,
    from_type   INTEGER NOT NULL,
    sender_id   INTEGER REFERENCES players ON DELETE SET NULL,
    item_id     TEXT NOT NULL,
    qty         INTEGER NOT NULL,
    title       TEXT NOT NULL,
    message     TEXT NOT NULL,
    created_at  INTEGER NOT NULL,
    end_time    INTEGER NOT NULL,
    received_at INTEGER
);
CREATE INDEX presents_by_player ON presents (player_id, received_at);
CREATE INDEX presents_by_sender ON presents (sender_id);
