#!/usr/bin/env bash
# Cold start of the window, for a bare Raylib-cs window and for the game (built, and published ahead of time),
# each started RUNS times on one virtual X screen. Two figures a run: "first frame", from the process's launch
# to its first frame on screen (the line both print; the launch time is the kernel's, in 10 ms steps), and
# "exit", the wall time of the whole run with --frames 1 (closing the window and the save included).
# Prints every run and the medians. Usage: bench/cold-start.sh [RUNS]   (default 9)
set -euo pipefail
cd "$(dirname "$0")/.."
runs=${1:-9}

if [ -z "${DISPLAY:-}" ]; then
  exec xvfb-run -a -s "-screen 0 1280x1024x24" "$0" "$@"
fi

out=$(mktemp -d /tmp/kelvora-cold-start.XXXXXX)
trap 'rm -rf "$out"' EXIT
dotnet build -c Release bench/BareWindow -o "$out/bare" >/dev/null
dotnet build -c Release src/App -o "$out/game" >/dev/null
dotnet publish -c Release src/App -o "$out/published" >/dev/null

# Prints the median of the numbers on stdin.
median() { sort -n | awk '{ v[NR] = $1 } END { print (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }

# measure NAME COMMAND...: runs the command RUNS times (after one untimed run that warms the disk cache).
measure() {
  local name=$1; shift
  "$@" >/dev/null 2>&1
  : >"$out/$name.exit"; : >"$out/$name.first"
  for _ in $(seq "$runs"); do
    local start end
    start=$(date +%s%N)
    "$@" >"$out/run.log" 2>&1
    end=$(date +%s%N)
    echo $(( (end - start) / 1000000 )) >>"$out/$name.exit"
    sed -n 's/.*First frame shown \([0-9]*\) ms after the start.*/\1/p' "$out/run.log" >>"$out/$name.first"
  done
  printf '%-16s first frame %5s ms   exit %5s ms   first frames: %s\n' "$name" \
    "$(median <"$out/$name.first")" "$(median <"$out/$name.exit")" "$(tr '\n' ' ' <"$out/$name.first")"
}

measure bare-window "$out/bare/BareWindow"
# The game opens on an existing save, as a player's next start does (the untimed run makes it).
measure game-window "$out/game/kelvora" --frames 1 --data-dir "$out/data"
measure game-fresh-save sh -c "rm -rf '$out/fresh' && exec '$out/game/kelvora' --frames 1 --data-dir '$out/fresh'"
# The published game, compiled ahead of time.
measure published-window "$out/published/kelvora" --frames 1 --data-dir "$out/data"

for name in game-window published-window; do
  awk -v g="$(median <"$out/$name.first")" -v b="$(median <"$out/bare-window.first")" -v n="$name" \
    'BEGIN { printf "%s / bare window, first frame: %.2fx\n", n, g / b }'
done
