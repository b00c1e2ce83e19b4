#!/usr/bin/env bash
# Cold start: wall time from process start until the first frame is presented and the process has closed
# (--frames 1), for a bare Raylib-cs window and for the game (built, and published ahead of time), each
# started RUNS times on one virtual X screen; prints every run and the medians. Usage: bench/cold-start.sh [RUNS]   (default 9)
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

# time_ms NAME COMMAND...: runs the command RUNS times (after one untimed run that warms the disk cache).
time_ms() {
  local name=$1; shift
  "$@" >/dev/null 2>&1
  : >"$out/$name.ms"
  for _ in $(seq "$runs"); do
    local start end
    start=$(date +%s%N)
    "$@" >/dev/null 2>&1
    end=$(date +%s%N)
    echo $(( (end - start) / 1000000 )) >>"$out/$name.ms"
  done
  printf '%-16s median %5s ms   runs: %s\n' "$name" "$(median <"$out/$name.ms")" "$(tr '\n' ' ' <"$out/$name.ms")"
}

time_ms bare-window "$out/bare/BareWindow"
# The game opens on an existing save, as a player's next start does (the untimed run makes it).
time_ms game-window "$out/game/kelvora" --frames 1 --data-dir "$out/data"
time_ms game-headless "$out/game/kelvora" --headless --frames 1 --data-dir "$out/data"
time_ms game-fresh-save sh -c "rm -rf '$out/fresh' && exec '$out/game/kelvora' --frames 1 --data-dir '$out/fresh'"
# The published game, compiled ahead of time.
time_ms published-window "$out/published/kelvora" --frames 1 --data-dir "$out/data"

bare=$(median <"$out/bare-window.ms")
for name in game-window published-window; do
  awk -v g="$(median <"$out/$name.ms")" -v b="$bare" -v n="$name" 'BEGIN { printf "%s / bare window: %.2fx\n", n, g / b }'
done
