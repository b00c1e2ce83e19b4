#!/usr/bin/env python3
"""Rewrites one part of saved records in a store file, as damage would: edit_records.py PATH KEY PART VALUE
[WHEN_PART WHEN_VALUE] sets part PART (0 = the id) of every record under KEY, or only of those whose part
WHEN_PART reads WHEN_VALUE, and stores the array again in the game's layout."""
import base64
import sqlite3
import sys

from check_store import records


def main(path, key, part, value, when_part=None, when_value=None):
    db = sqlite3.connect(path)
    (text,) = db.execute("SELECT value FROM entries WHERE key = ?", (key,)).fetchone()
    edited = []
    for record in records(text):
        parts = record.split(":")
        if when_part is None or parts[int(when_part)].lower() == when_value.lower():
            parts[int(part)] = value
        edited.append(":".join(parts))
    header = base64.b64encode(bytes([3] + [len(e) for e in edited])).decode()
    db.execute("UPDATE entries SET value = ? WHERE key = ?", (header + "|" + "".join(edited), key))
    db.commit()


if __name__ == "__main__":
    main(*sys.argv[1:])
