-- What a player chose and got in the first-run tutorial, so that a repeated request is answered as before.
CREATE TABLE tutorials (
    player_id INTEGER PRIMARY KEY REFERENCES players ON DELETE CASCADE,
    theme_id  TEXT,
    draw      BLOB -- shop.GachaBuyReply
);
