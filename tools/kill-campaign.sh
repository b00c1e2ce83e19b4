#!/usr/bin/env bash
# SIGKILL campaign: N headless autoplay runs on one data folder, each killed at a random moment (0.3 to 4 s in;
# in a window, which plays in real time, 2 to 20 s),
# as a player whose machine dies again and again. After every kill the store file must pass SQLite's integrity
# check, every entry must decode and the saved unlocks must not go back. A last clean start must load the save
# without a recovery message and leave no file aside.
# Usage: tools/kill-campaign.sh [N] [OUT_DIR]      WINDOW=1 runs the game in a window on a virtual X screen
set -uo pipefail
cd "$(dirname "$0")/.."
runs=${1:-100}
out=${2:-/tmp/kelvora-kill}
dll=src/App/bin/Release/net10.0/kelvora.dll
dotnet build src/App -c Release -v q -nologo >/dev/null || exit 1
rm -rf "$out" && mkdir -p "$out/data"
mode=(--headless) earliest=0.3 latest=4
if [ "${WINDOW:-0}" = 1 ]; then
  display=:$((100 + RANDOM % 800))
  Xvfb "$display" -screen 0 1280x1024x24 >/dev/null 2>&1 &
  xvfb=$!
  trap 'kill "$xvfb"' EXIT
  sleep 1
  export DISPLAY=$display
  mode=() earliest=2 latest=20
fi

failures=0 unlocked_before=0
for run in $(seq 1 "$runs"); do
  dotnet "$dll" "${mode[@]}" --autoplay --seed "$run" --data-dir "$out/data" >"$out/run.out" 2>&1 &
  pid=$!
  sleep "$(awk -v r="$RANDOM" -v a="$earliest" -v b="$latest" 'BEGIN { printf "%.2f", a + r / 32767 * (b - a) }')"
  kill -KILL "$pid" 2>/dev/null
  wait "$pid" 2>/dev/null
  [ -f "$out/data/prefs.db" ] || continue
  line=$(python3 tools/check_store.py "$out/data/prefs.db" 2>&1)
  unlocked=$(sed -n 's/.*unlocked=\([0-9]*\).*/\1/p' <<<"$line")
  if [[ $line != integrity=ok*bad=0* ]] || [ "${unlocked:-0}" -lt "$unlocked_before" ]; then
    echo "run $run: $line (unlocked before: $unlocked_before)"
    failures=$((failures + 1))
  fi
  unlocked_before=${unlocked:-0}
done

dotnet "$dll" --headless --frames 120 --data-dir "$out/data" >"$out/last.out" 2>&1
recovered=$(grep -cE "Could not read|does not read|kept as|backup copy" "$out/data/kelvora.log")
aside=$(find "$out/data" -name 'prefs.db.*-2*' | wc -l)
echo "kill campaign (${mode[*]:-window}): $runs runs, $failures failed checks; last start: $recovered recovery lines, $aside files aside; final $(python3 tools/check_store.py "$out/data/prefs.db")"
[ "$failures" -eq 0 ] && [ "$recovered" -eq 0 ] && [ "$aside" -eq 0 ]
