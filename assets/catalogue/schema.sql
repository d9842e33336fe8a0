-- The token catalogue and the battle daisy of Quelmark.db.
-- Enumerated values are stored as the exact enumerator names the program reads back.

CREATE TABLE Tokens (
    id          INTEGER PRIMARY KEY CHECK (id BETWEEN 100 AND 999),
    side        TEXT    NOT NULL CHECK (side IN ('RKKA', 'Germany')),
    type        TEXT    NOT NULL CHECK (type IN ('A', 'B', 'C', 'F', 'I', 'S', 'T')),
    force       INTEGER NOT NULL,
    force_min   INTEGER NOT NULL,
    force_b     INTEGER,
    force_b_min INTEGER,
    star        INTEGER NOT NULL,
    image       TEXT    NOT NULL UNIQUE,
    info        TEXT    NOT NULL,
    label       TEXT    NOT NULL
);

-- One row per hex: 0 is the attacked centre, 1 to 6 the hexes around it.
CREATE TABLE Daisy (
    id         INTEGER PRIMARY KEY CHECK (id BETWEEN 0 AND 6),
    up         INTEGER,
    up_state   TEXT NOT NULL DEFAULT 'Strong',
    fort       TEXT NOT NULL DEFAULT 'None',
    down       INTEGER,
    down_state TEXT NOT NULL DEFAULT 'Strong'
);

INSERT INTO Daisy (id, up, up_state, fort, down, down_state) VALUES
    (0, NULL, 'Strong', 'None', NULL, 'Strong'),
    (1, NULL, 'Strong', 'None', NULL, 'Strong'),
    (2, NULL, 'Strong', 'None', NULL, 'Strong'),
    (3, NULL, 'Strong', 'None', NULL, 'Strong'),
    (4, NULL, 'Strong', 'None', NULL, 'Strong'),
    (5, NULL, 'Strong', 'None', NULL, 'Strong'),
    (6, NULL, 'Strong', 'None', NULL, 'Strong');
