-- A charge number is taken before each purchase, and is spent by the one purchase that it was taken for. What was
-- credited, and when, is what the monthly limit and the pack and step offers count.
CREATE TABLE charges (
    charge_no   TEXT PRIMARY KEY,
    player_id   INTEGER NOT NULL REFERENCES players ON DELETE CASCADE,
    currency    INTEGER NOT NULL,
    product_no  INTEGER NOT NULL,
    age_tier    INTEGER NOT NULL,
    state       INTEGER NOT NULL,
    order_id    TEXT UNIQUE,
    yen         INTEGER NOT NULL DEFAULT 0,
    month       INTEGER NOT NULL DEFAULT 0,
    created_at  INTEGER NOT NULL,
    credited_at INTEGER
);
CREATE INDEX charges_by_month ON charges (player_id, month, state);

-- The platform store's own record of what it sold, and the key with which it signs its receipts.
CREATE TABLE store_orders (
    order_id    TEXT PRIMARY KEY,
    product_id  TEXT NOT NULL,
    account     TEXT NOT NULL,
    created_at  INTEGER NOT NULL
);
CREATE TABLE store_key (
    id          INTEGER PRIMARY KEY CHECK (id = 1),
    secret      BLOB NOT NULL
);
