-- Each resident friend decides once a Japan day whether to send a player a present.
CREATE TABLE resident_presents (
    player_id   INTEGER NOT NULL REFERENCES players ON DELETE CASCADE,
    resident_id INTEGER NOT NULL REFERENCES players ON DELETE CASCADE,
    day         INTEGER NOT NULL,
    PRIMARY KEY (player_id, resident_id, day)
);
