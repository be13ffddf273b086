-- What players bought from the shops, by product and restocking period, so that stock is shared by everyone and each
-- player's count for the period can be answered.
CREATE TABLE shop_sales (
    product_id  TEXT NOT NULL,
    period      INTEGER NOT NULL,
    player_id   INTEGER NOT NULL REFERENCES players ON DELETE CASCADE,
    count       INTEGER NOT NULL,
    PRIMARY KEY (product_id, period, player_id)
);

-- How many times each player has drawn each gacha, which sets the discount of their next draw.
CREATE TABLE gacha_draws (
    player_id   INTEGER NOT NULL REFERENCES players ON DELETE CASCADE,
    gacha_id    TEXT NOT NULL,
    count       INTEGER NOT NULL,
    PRIMARY KEY (player_id, gacha_id)
);
