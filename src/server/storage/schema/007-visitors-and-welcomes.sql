-- Every visit and every care of another's tree, with its time, for the visitor list; and when the residents began to
-- welcome a newcomer by following them.
CREATE TABLE visit_log (
    id         INTEGER PRIMARY KEY,
    host_id    INTEGER NOT NULL REFERENCES players ON DELETE CASCADE,
    visitor_id INTEGER NOT NULL REFERENCES players ON DELETE CASCADE,
    visited_at INTEGER NOT NULL
);
CREATE INDEX visit_log_by_host ON visit_log (host_id, visited_at);

CREATE TABLE tree_actions (
    id       INTEGER PRIMARY KEY,
    owner_id INTEGER NOT NULL REFERENCES players ON DELETE CASCADE,
    carer_id INTEGER NOT NULL REFERENCES players ON DELETE CASCADE,
    action   INTEGER NOT NULL,
    acted_at INTEGER NOT NULL
);
CREATE INDEX tree_actions_by_owner ON tree_actions (owner_id, carer_id, acted_at);

CREATE TABLE welcomes (
    player_id  INTEGER PRIMARY KEY REFERENCES players ON DELETE CASCADE,
    started_at INTEGER NOT NULL
);
