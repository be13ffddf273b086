-- The daily gifts of Qel between friends: one a friend a Japan day, received once.
CREATE TABLE qel_gifts (
    id           TEXT PRIMARY KEY,
    sender_id    INTEGER NOT NULL REFERENCES players ON DELETE CASCADE,
    recipient_id INTEGER NOT NULL REFERENCES players ON DELETE CASCADE,
    day          INTEGER NOT NULL,
    sent_at      INTEGER NOT NULL,
    received_at  INTEGER,
    received_day INTEGER,
    UNIQUE (sender_id, recipient_id, day)
);
CREATE INDEX qel_gifts_by_recipient ON qel_gifts (recipient_id, received_at);
