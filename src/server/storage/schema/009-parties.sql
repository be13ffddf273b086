-- Party rooms: who holds them, until when, and who is in them. A member who has left keeps a row, so that a rejoin keeps its
-- place and the result knows who took part.
CREATE TABLE parties (
    id           TEXT PRIMARY KEY,
    owner_id     INTEGER NOT NULL REFERENCES players ON DELETE CASCADE,
    kind         INTEGER NOT NULL,
    title        TEXT NOT NULL,
    tags         TEXT NOT NULL,
    picture      TEXT NOT NULL,
    max_guests   INTEGER NOT NULL,
    play_minutes INTEGER NOT NULL,
    rewards      BLOB NOT NULL,
    started_at   INTEGER NOT NULL,
    end_time     INTEGER NOT NULL,
    closed_at    INTEGER,
    settled_at   INTEGER
);
CREATE INDEX parties_by_owner ON parties (owner_id, end_time);

CREATE TABLE party_members (
    party_id    TEXT NOT NULL REFERENCES parties ON DELETE CASCADE,
    player_id   INTEGER NOT NULL REFERENCES players ON DELETE CASCADE,
    role        INTEGER NOT NULL,
    x           REAL NOT NULL,
    y           REAL NOT NULL,
    z           REAL NOT NULL,
    attach_seq  INTEGER NOT NULL,
    gift_point  INTEGER NOT NULL,
    present     INTEGER NOT NULL,
    dismissed   INTEGER NOT NULL,
    joined_at   INTEGER NOT NULL,
    rewarded    INTEGER NOT NULL DEFAULT 0,
    result_seen INTEGER NOT NULL,
    PRIMARY KEY (party_id, player_id)
);
CREATE INDEX party_members_by_player ON party_members (player_id, present);

-- The room's recent chat, gift and icon lines, for an owner who comes back.
CREATE TABLE party_lines (
    id        INTEGER PRIMARY KEY,
    party_id  TEXT NOT NULL REFERENCES parties ON DELETE CASCADE,
    player_id INTEGER NOT NULL REFERENCES players ON DELETE CASCADE,
    sent_at   INTEGER NOT NULL,
    line      BLOB NOT NULL
);
CREATE INDEX party_lines_by_party ON party_lines (party_id, id);
