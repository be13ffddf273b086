-- Trades between friends. The state is the initiator's view of it; each side's items and fee are held from its offer
-- until the trade ends, when the goods or the refunds go to the post boxes. Each side marks a finished trade seen.
CREATE TABLE exchanges (
    id             TEXT PRIMARY KEY,
    initiator_id   INTEGER NOT NULL REFERENCES players ON DELETE CASCADE,
    target_id      INTEGER NOT NULL REFERENCES players ON DELETE CASCADE,
    state          INTEGER NOT NULL,
    initiator_fee  INTEGER NOT NULL,
    target_fee     INTEGER NOT NULL DEFAULT 0,
    created_at     INTEGER NOT NULL,
    updated_at     INTEGER NOT NULL,
    limit_time     INTEGER NOT NULL,
    initiator_seen INTEGER NOT NULL DEFAULT 1,
    target_seen    INTEGER NOT NULL DEFAULT 1
);
CREATE INDEX exchanges_by_initiator ON exchanges (initiator_id, state);
CREATE INDEX exchanges_by_target ON exchanges (target_id, state);

-- What each side put in, one row a copy, in the order chosen: side 0 the initiator, 1 the target.
CREATE TABLE exchange_items (
    exchange_id TEXT NOT NULL REFERENCES exchanges ON DELETE CASCADE,
    side        INTEGER NOT NULL,
    position    INTEGER NOT NULL,
    item_id     TEXT NOT NULL,
    PRIMARY KEY (exchange_id, side, position)
);

-- Each cancel a player makes, by Japan day, for the daily limit.
CREATE TABLE exchange_cancels (
    player_id   INTEGER NOT NULL REFERENCES players ON DELETE CASCADE,
    exchange_id TEXT NOT NULL,
    day         INTEGER NOT NULL,
    PRIMARY KEY (player_id, exchange_id)
);
CREATE INDEX exchange_cancels_by_day ON exchange_cancels (player_id, day);

-- Each player is offered a trade by one resident friend at most once a Japan day.
CREATE TABLE resident_trades (
    player_id INTEGER NOT NULL REFERENCES players ON DELETE CASCADE,
    day       INTEGER NOT NULL,
    PRIMARY KEY (player_id, day)
);
