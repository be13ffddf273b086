-- The players' albums: each photo is a thumbnail and a picture that the player uploaded. The profile photo is the album
-- photo whose square crop the player made their portrait.
CREATE TABLE album_photos (
    id         TEXT PRIMARY KEY,
    player_id  INTEGER NOT NULL REFERENCES players ON DELETE CASCADE,
    thumbnail  TEXT NOT NULL,
    image      TEXT NOT NULL,
    created_at INTEGER NOT NULL
);
CREATE INDEX album_photos_by_player ON album_photos (player_id, created_at);

CREATE TABLE profile_photos (
    player_id INTEGER PRIMARY KEY REFERENCES players ON DELETE CASCADE,
    photo_id  TEXT NOT NULL REFERENCES album_photos ON DELETE CASCADE
);
