#!/usr/bin/env bash
# Damaged files and values: a short autoplay makes a save, then each case damages a copy of it, starts the game on
# it and reports what the player keeps (balance and saved unlocks after the start), which files were kept aside
# and what the log said first. The cases marked "as nobody" need root (to drop to the user nobody) and are skipped otherwise.
# Usage: tools/damage-table.sh [OUT_DIR]
set -uo pipefail
cd "$(dirname "$0")/.."
out=${1:-/tmp/kelvora-damage}
dll=$PWD/src/App/bin/Release/net10.0/kelvora.dll
tools=$PWD/tools
dotnet build src/App -c Release -v q -nologo >/dev/null || exit 1
rm -rf "$out" && mkdir -p "$out" && chmod 755 "$out"
dotnet "$dll" --headless --autoplay --frames 18000 --seed 1 --data-dir "$out/base" >/dev/null 2>&1

sql() { sqlite3 "$1/prefs.db" "$2"; }
as_nobody() { [ "$(id -u)" -eq 0 ] && command -v setpriv >/dev/null; }

# name ~ how the copy is damaged (with $d the data folder) ~ the run's options ~ who runs it
cases=(
  "intact save~:~~"
  "int beyond 32 bits~sql \$d \"UPDATE entries SET value = 99999999999 WHERE key = 'money'\"~~"
  "int holding 12abc~sql \$d \"UPDATE entries SET value = '12abc' WHERE key = 'money'\"~~"
  "entry of unknown kind~sql \$d \"UPDATE entries SET kind = 'blob' WHERE key = 'lines'\"~~"
  "text not UTF-8~sql \$d \"UPDATE entries SET value = CAST(substr(CAST(value AS BLOB), 1, 6) || X'FF' || substr(CAST(value AS BLOB), 8) AS TEXT) WHERE key = 'unlockableAreas'\"~~"
  "money 'abc'~sql \$d \"UPDATE entries SET kind = 'string', value = 'abc' WHERE key = 'money'\"~~"
  "money ''~sql \$d \"UPDATE entries SET kind = 'string', value = '' WHERE key = 'money'\"~~"
  "negative balance~sql \$d \"UPDATE entries SET value = -5 WHERE key = 'money'\"~~"
  "balance near the limit (2 min autoplay)~sql \$d \"UPDATE entries SET value = 2147483000 WHERE key = 'money'\"~--autoplay --frames 7800~"
  "deposit above the price~python3 $tools/edit_records.py \$d/prefs.db unlockableAreas 3 99999999 2 True~~"
  "speed multiplier 0~python3 $tools/edit_records.py \$d/prefs.db assistants 2 0~~"
  "speed multiplier -5~python3 $tools/edit_records.py \$d/prefs.db assistants 2 -5~~"
  "speed multiplier 1e30~python3 $tools/edit_records.py \$d/prefs.db assistants 2 1E+30~~"
  "corrupt array record~sql \$d \"UPDATE entries SET value = 'AwY=1:True' WHERE key = 'lines'\"~~"
  "random bytes~head -c 8192 /dev/urandom >\$d/prefs.db~~"
  "zero-byte file~: >\$d/prefs.db~~"
  "truncated file~truncate -s 2048 \$d/prefs.db~~"
  "foreign database~rm \$d/prefs.db; sql \$d 'CREATE TABLE scores (name TEXT, money INTEGER)'~~"
  "save unreadable to the user~chmod 600 \$d/prefs.db; chmod 777 \$d~~nobody"
  "read-only data folder~touch \$d/kelvora.log \$d/analytics.jsonl; chmod 666 \$d/kelvora.log \$d/analytics.jsonl; chmod 644 \$d/prefs.db; chmod 555 \$d~~nobody"
)

printf '| %-40s | %-4s | %-28s | %-58s | %s |\n' case exit "files kept aside" "the save after the start" "the log says"
printf '|%s|%s|%s|%s|%s|\n' "$(printf -- '-%.0s' {1..42})" ------ "$(printf -- '-%.0s' {1..30})" "$(printf -- '-%.0s' {1..60})" ---
for entry in "${cases[@]}"; do
  IFS='~' read -r name damage options runner <<<"$entry"
  d=$out/case-$(tr -c 'a-zA-Z0-9' '-' <<<"$name" | tr -s '-')
  cp -r "$out/base" "$d" && rm -f "$d/kelvora.log" "$d/analytics.jsonl"
  eval "$damage"
  run=(dotnet "$dll" --headless --data-dir "$d" ${options:---frames 300})
  if [ "$runner" = nobody ]; then
    if ! as_nobody; then printf '| %-40s | skipped: needs root to run as nobody |\n' "$name"; continue; fi
    run=(env HOME="$d" setpriv --reuid=65534 --regid=65534 --clear-groups "${run[@]}")
  fi
  "${run[@]}" >"$d.out" 2>&1
  code=$?
  aside=$(cd "$d" && ls -d prefs.db.* 2>/dev/null | grep -vE -- '-(wal|shm)$' | sed 's/-20[0-9-]*//' | tr '\n' ' ')
  kept=$(python3 "$tools/check_store.py" "$d/prefs.db" 2>/dev/null | sed 's/integrity=[a-z]* //' || echo "no readable file")
  said=$(grep -hE "ERROR|WARN" "$d/kelvora.log" "$d.out" 2>/dev/null | grep -vE "Stats|Analytics" | head -1 | sed 's/^[0-9-]* [0-9:.]* //' | cut -c1-150)
  printf '| %-40s | %-4s | %-28s | %-58s | %s |\n' "$name" "$code" "${aside:--}" "$kept" "${said:--}"
done
