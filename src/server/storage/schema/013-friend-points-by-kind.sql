-- Friends earn points apart for caring for each other's trees, for presents of items and for gifts of Qel; `points` stays the
-- care.
ALTER TABLE friendships ADD COLUMN present_points INTEGER NOT NULL DEFAULT 0;
ALTER TABLE friendships ADD COLUMN qel_points INTEGER NOT NULL DEFAULT 0;
