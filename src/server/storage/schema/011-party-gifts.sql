-- Hearts and gifts given in parties: the giver's and the owner's history, the hearts of the day, the gift quest's points and
-- the owner's share of the Qel.
CREATE TABLE party_gifts (
    id         INTEGER PRIMARY KEY,
    party_id   TEXT NOT NULL REFERENCES parties ON DELETE CASCADE,
    giver_id   INTEGER NOT NULL REFERENCES players ON DELETE CASCADE,
    owner_id   INTEGER NOT NULL REFERENCES players ON DELETE CASCADE,
    product_id TEXT NOT NULL,
    item_id    TEXT NOT NULL,
    gift_type  INTEGER NOT NULL,
    count      INTEGER NOT NULL,
    points     INTEGER NOT NULL,
    paid       INTEGER NOT NULL,
    message    TEXT NOT NULL,
    sent_at    INTEGER NOT NULL,
    day        INTEGER NOT NULL
);
CREATE INDEX party_gifts_by_giver ON party_gifts (giver_id, day);
CREATE INDEX party_gifts_by_owner ON party_gifts (owner_id, sent_at);
CREATE INDEX party_gifts_by_party ON party_gifts (party_id);
