#!/usr/bin/env python3
"""Reads a game's store file without changing it and prints one line: SQLite's integrity check, how many
entries it holds and how many do not decode, the balance, and how many saved records say unlocked."""
import base64
import sqlite3
import sys


def records(text):
    """The elements of a saved string array, or None when the text is not one."""
    head, sep, body = text.partition("|")
    if not sep:
        return None
    try:
        lengths = base64.b64decode(head, validate=True)[1:]
    except ValueError:
        return None
    elements, start = [], 0
    for length in lengths:
        elements.append(body[start:start + length])
        start += length
    return elements if start <= len(body) else None


def main(path):
    db = sqlite3.connect(f"file:{path}?mode=ro", uri=True)
    # Text that is not UTF-8 is counted from the raw bytes below; here it must not stop the reading.
    db.text_factory = lambda raw: raw.decode("utf-8", "replace")
    integrity = db.execute("PRAGMA integrity_check").fetchone()[0]
    rows = db.execute("SELECT CAST(key AS BLOB), kind, typeof(value), value, CAST(value AS BLOB) FROM entries").fetchall()
    bad, unlocked, money = 0, 0, "absent"
    for raw_key, kind, stored, value, raw_value in rows:
        try:
            key = raw_key.decode("utf-8")
            text = raw_value.decode("utf-8") if kind == "string" else None
        except UnicodeDecodeError:
            bad += 1
            continue
        if kind in ("int", "float") and stored == "integer" and -2**31 <= value < 2**31:
            if key == "money":
                money = value
        elif kind == "string" and stored == "text":
            for record in records(text) or []:
                parts = record.split(":")
                unlocked += len(parts) > 1 and parts[1].lower() == "true"
        else:
            bad += 1
    print(f"integrity={integrity} entries={len(rows)} bad={bad} money={money} unlocked={unlocked}")


if __name__ == "__main__":
    main(sys.argv[1])
