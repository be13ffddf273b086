-- Whether a room's members may talk by voice. The guide's standing room, where players meet, has always allowed it.
ALTER TABLE parties ADD COLUMN voice_chat INTEGER NOT NULL DEFAULT 0;
UPDATE parties SET voice_chat = 1 WHERE kind = 2;
