-- What a host sets beside the title and its voice: the fruit the party is held with, and the host's words to the guests.
ALTER TABLE parties ADD COLUMN fruit_id TEXT NOT NULL DEFAULT '';
ALTER TABLE parties ADD COLUMN owner_message TEXT NOT NULL DEFAULT '';
