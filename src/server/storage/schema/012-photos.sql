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

-- The photo feed. A post's picture is an album photo's or none; its smaller picture is made when it is posted. A deleted
-- comment stays, flagged, so that the thread keeps its shape.
CREATE TABLE posts (
    id         TEXT PRIMARY KEY,
    author_id  INTEGER NOT NULL REFERENCES players ON DELETE CASCADE,
    comment    TEXT NOT NULL,
    image      TEXT NOT NULL,
    image_s    TEXT NOT NULL,
    created_at INTEGER NOT NULL
);
CREATE INDEX posts_by_time ON posts (created_at);
CREATE INDEX posts_by_author ON posts (author_id, created_at);

CREATE TABLE post_tags (
    post_id    TEXT NOT NULL REFERENCES posts ON DELETE CASCADE,
    tag        TEXT NOT NULL,
    position   INTEGER NOT NULL,
    created_at INTEGER NOT NULL,
    PRIMARY KEY (post_id, tag)
);
CREATE INDEX post_tags_by_tag ON post_tags (tag, created_at);

CREATE TABLE post_items (
    post_id  TEXT NOT NULL REFERENCES posts ON DELETE CASCADE,
    item_id  TEXT NOT NULL,
    position INTEGER NOT NULL,
    PRIMARY KEY (post_id, position)
);

CREATE TABLE post_likes (
    post_id   TEXT NOT NULL REFERENCES posts ON DELETE CASCADE,
    player_id INTEGER NOT NULL REFERENCES players ON DELETE CASCADE,
    liked_at  INTEGER NOT NULL,
    PRIMARY KEY (post_id, player_id)
);

CREATE TABLE post_clips (
    post_id    TEXT NOT NULL REFERENCES posts ON DELETE CASCADE,
    player_id  INTEGER NOT NULL REFERENCES players ON DELETE CASCADE,
    clipped_at INTEGER NOT NULL,
    PRIMARY KEY (post_id, player_id)
);

CREATE TABLE post_pins (
    player_id INTEGER PRIMARY KEY REFERENCES players ON DELETE CASCADE,
    post_id   TEXT NOT NULL REFERENCES posts ON DELETE CASCADE
);

CREATE TABLE comments (
    id         TEXT PRIMARY KEY,
    post_id    TEXT NOT NULL REFERENCES posts ON DELETE CASCADE,
    author_id  INTEGER NOT NULL REFERENCES players ON DELETE CASCADE,
    comment    TEXT NOT NULL,
    mention_id INTEGER REFERENCES players ON DELETE SET NULL,
    items      TEXT NOT NULL,
    created_at INTEGER NOT NULL,
    deleted    INTEGER NOT NULL
);
CREATE INDEX comments_by_post ON comments (post_id, created_at);

CREATE TABLE feed_reports (
    reporter_id INTEGER NOT NULL REFERENCES players ON DELETE CASCADE,
    post_id     TEXT,
    comment_id  TEXT,
    reported_at INTEGER NOT NULL
);

-- When each player last posted and commented, for the cooldowns.
CREATE TABLE feed_times (
    player_id       INTEGER PRIMARY KEY REFERENCES players ON DELETE CASCADE,
    last_post_at    INTEGER NOT NULL,
    last_comment_at INTEGER NOT NULL
);

-- When each resident posts next, and what residents have already done about a post, so that each happens once.
CREATE TABLE feed_residents (
    player_id    INTEGER PRIMARY KEY REFERENCES players ON DELETE CASCADE,
    next_post_at INTEGER NOT NULL,
    posted       INTEGER NOT NULL
);

CREATE TABLE feed_resident_acts (
    post_id   TEXT NOT NULL REFERENCES posts ON DELETE CASCADE,
    player_id INTEGER NOT NULL REFERENCES players ON DELETE CASCADE,
    act       INTEGER NOT NULL,
    PRIMARY KEY (post_id, player_id, act)
);
