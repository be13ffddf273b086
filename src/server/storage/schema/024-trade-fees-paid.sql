-- How much of each side's trade fee came from Qel that was paid for, so that a trade that fails gives it back as it was
-- taken.
ALTER TABLE exchanges ADD COLUMN initiator_paid INTEGER NOT NULL DEFAULT 0;
ALTER TABLE exchanges ADD COLUMN target_paid INTEGER NOT NULL DEFAULT 0;

-- Of a present of Qel, how much goes to the paid part when it is received; the rest is given.
ALTER TABLE presents ADD COLUMN paid_qty INTEGER NOT NULL DEFAULT 0;
