-- Times are Unix milliseconds; a "day" is the number of a day in Japan.

CREATE TABLE players (
    id              INTEGER PRIMARY KEY AUTOINCREMENT,
    kind            INTEGER NOT NULL,
    mycode          TEXT NOT NULL UNIQUE,
    nickname        TEXT NOT NULL,
    greeting        TEXT NOT NULL,
    portrait        TEXT,
    level           INTEGER NOT NULL,
    exp             INTEGER NOT NULL,
    hp_full_at      INTEGER NOT NULL,
    tutorial_step   INTEGER NOT NULL,
    last_login_at   INTEGER NOT NULL,
    last_drop_by_at INTEGER NOT NULL,
    outfit          BLOB NOT NULL, -- fashion.Coordinate
    layout          BLOB NOT NULL  -- planet.PlanetEquipItem
);

CREATE TABLE accounts (
    player_id           INTEGER PRIMARY KEY REFERENCES players ON DELETE CASCADE,
    uid                 TEXT NOT NULL UNIQUE,
    login_id            TEXT UNIQUE,
    password_salt       BLOB,
    password_hash       BLOB,
    password_iterations INTEGER,
    push_token          TEXT
);

CREATE TABLE sessions (
    id                 INTEGER PRIMARY KEY,
    player_id          INTEGER NOT NULL REFERENCES players ON DELETE CASCADE,
    access_digest      BLOB NOT NULL UNIQUE,
    access_expires_at  INTEGER NOT NULL,
    refresh_digest     BLOB NOT NULL UNIQUE,
    refresh_expires_at INTEGER NOT NULL
);

CREATE TABLE balances (
    player_id INTEGER NOT NULL REFERENCES players ON DELETE CASCADE,
    currency  INTEGER NOT NULL,
    paid      INTEGER NOT NULL CHECK (paid >= 0),
    free      INTEGER NOT NULL CHECK (free >= 0),
    PRIMARY KEY (player_id, currency)
);

CREATE TABLE gacha_tickets (
    player_id  INTEGER NOT NULL REFERENCES players ON DELETE CASCADE,
    rarity     INTEGER NOT NULL,
    expires_at INTEGER NOT NULL
);

CREATE TABLE items (
    player_id  INTEGER NOT NULL REFERENCES players ON DELETE CASCADE,
    item_id    TEXT NOT NULL,
    stock      INTEGER NOT NULL CHECK (stock >= 0),
    created_at INTEGER NOT NULL,
    updated_at INTEGER NOT NULL,
    PRIMARY KEY (player_id, item_id)
);

CREATE TABLE item_marks (
    player_id INTEGER NOT NULL REFERENCES players ON DELETE CASCADE,
    mark      INTEGER NOT NULL,
    item_id   TEXT NOT NULL,
    marked_at INTEGER NOT NULL,
    PRIMARY KEY (player_id, mark, item_id)
);

CREATE TABLE switches (
    player_id INTEGER NOT NULL REFERENCES players ON DELETE CASCADE,
    switch    INTEGER NOT NULL,
    is_on     INTEGER NOT NULL,
    PRIMARY KEY (player_id, switch)
);

CREATE TABLE finished_guides (
    player_id   INTEGER NOT NULL REFERENCES players ON DELETE CASCADE,
    flag        INTEGER NOT NULL,
    finished_at INTEGER NOT NULL,
    PRIMARY KEY (player_id, flag)
);

CREATE TABLE notice_boards (
    player_id INTEGER PRIMARY KEY REFERENCES players ON DELETE CASCADE,
    key       TEXT NOT NULL UNIQUE,
    has_news  INTEGER NOT NULL
);

CREATE TABLE notices (
    id        INTEGER PRIMARY KEY,
    player_id INTEGER NOT NULL REFERENCES players ON DELETE CASCADE,
    type      INTEGER NOT NULL,
    text      TEXT NOT NULL,
    posted_at INTEGER NOT NULL,
    is_read   INTEGER NOT NULL
);
CREATE INDEX notices_by_player ON notices (player_id);

-- An upload gains its name and content when the file arrives, and can be fetched once it is complete.
CREATE TABLE uploads (
    key         TEXT PRIMARY KEY,
    receipt     TEXT NOT NULL UNIQUE,
    player_id   INTEGER NOT NULL REFERENCES players ON DELETE CASCADE,
    type        INTEGER NOT NULL,
    issued_at   INTEGER NOT NULL,
    is_complete INTEGER NOT NULL,
    name        TEXT UNIQUE,
    content     BLOB
);
CREATE INDEX uploads_by_player ON uploads (player_id);

-- Each friendship or request has two rows, one from each side.
CREATE TABLE friendships (
    player_id INTEGER NOT NULL REFERENCES players ON DELETE CASCADE,
    other_id  INTEGER NOT NULL REFERENCES players ON DELETE CASCADE,
    status    INTEGER NOT NULL,
    points    INTEGER NOT NULL,
    PRIMARY KEY (player_id, other_id)
);

CREATE TABLE trees (
    owner_id   INTEGER PRIMARY KEY REFERENCES players ON DELETE CASCADE,
    item_id    TEXT NOT NULL,
    water      INTEGER NOT NULL,
    crop       INTEGER NOT NULL,
    ripe_until INTEGER NOT NULL,
    tended_at  INTEGER NOT NULL
);

CREATE TABLE tree_care (
    owner_id       INTEGER NOT NULL REFERENCES players ON DELETE CASCADE,
    carer_id       INTEGER NOT NULL REFERENCES players ON DELETE CASCADE,
    watered_day    INTEGER NOT NULL,
    harvested_day  INTEGER NOT NULL,
    harvested_crop INTEGER NOT NULL,
    cared_at       INTEGER NOT NULL,
    PRIMARY KEY (owner_id, carer_id)
);

-- The id orders a player's visits; a repeated visit replaces its row.
CREATE TABLE visits (
    id         INTEGER PRIMARY KEY AUTOINCREMENT,
    visitor_id INTEGER NOT NULL REFERENCES players ON DELETE CASCADE,
    host_id    INTEGER NOT NULL REFERENCES players ON DELETE CASCADE,
    UNIQUE (visitor_id, host_id)
);

CREATE TABLE rests (
    player_id INTEGER NOT NULL REFERENCES players ON DELETE CASCADE,
    item_id   TEXT NOT NULL,
    day       INTEGER NOT NULL,
    uses      INTEGER NOT NULL,
    PRIMARY KEY (player_id, item_id)
);

CREATE TABLE crafted_recipes (
    player_id INTEGER NOT NULL REFERENCES players ON DELETE CASCADE,
    item_id   TEXT NOT NULL,
    PRIMARY KEY (player_id, item_id)
);

CREATE TABLE book_entries (
    position  INTEGER PRIMARY KEY,
    id        TEXT NOT NULL UNIQUE,
    player_id INTEGER NOT NULL REFERENCES players ON DELETE CASCADE,
    book      INTEGER NOT NULL,
    picture   TEXT NOT NULL,
    content   BLOB NOT NULL -- fashion.Coordinate or planet.PlanetEquipItem
);
CREATE INDEX book_entries_by_player ON book_entries (player_id, book);
