#!/usr/bin/env bash
# Long-run growth: one hour of headless autoplay per seed, all seeds in parallel, then the wall-clock seconds
# a game minute cost in the first ten minutes against the last five, and whether the money ledger held.
# Usage: tools/growth.sh [OUT_DIR] [SEEDS...]       run (default seeds 1-10), then report
#        tools/growth.sh --report OUT_DIR [SEEDS...] report on runs already made
# FRAMES sets the run's length; MINUTES the last played minute reported on (default 60).
set -euo pipefail
cd "$(dirname "$0")/.."

report() {
  local out=$1; shift
  printf '%-5s %10s %10s %6s %7s %s\n' seed first10_s last5_s ratio errors ledger
  for seed in "$@"; do
    # The log's timestamps of the start and of each "Autoplay M:00 played" line, indexed by M.
    awk -v seed="$seed" -v last="${MINUTES:-60}" '
      function secs(t,  p) { split(t, p, ":"); return p[1] * 3600 + p[2] * 60 + p[3] }
      NR == 1 { at[0] = secs($2) }
      / Autoplay [0-9]+:00 played/ { split($5, m, ":"); at[m[1] + 0] = secs($2) }
      / ERROR / { errors++ }
      /does not match the money ledger/ { unbalanced++ }
      END {
        first = (10 in at) ? (at[10] - at[0]) / 10 : -1
        late = (last in at && (last - 5) in at) ? (at[last] - at[last - 5]) / 5 : -1
        printf "%-5s %10.3f %10.3f %6.2f %7d %s\n", seed, first, late, (first > 0 && late >= 0) ? late / first : -1,
          errors, unbalanced ? "UNBALANCED" : "balanced"
      }' "$out/seed-$seed/kelvora.log"
  done
}

if [ "${1:-}" = "--report" ]; then
  out=$2; shift 2
  seeds=("$@"); [ ${#seeds[@]} -gt 0 ] || seeds=(1 2 3 4 5 6 7 8 9 10)
  report "$out" "${seeds[@]}"
  exit
fi

out=${1:-/tmp/kelvora-growth}; shift || true
seeds=("$@"); [ ${#seeds[@]} -gt 0 ] || seeds=(1 2 3 4 5 6 7 8 9 10)
# A little over an hour: play starts after the lobby, and the hour counts from there.
frames=${FRAMES:-216600}
dll=src/App/bin/Release/net10.0/kelvora.dll
dotnet build src/App -c Release -v q -nologo >/dev/null
rm -rf "$out" && mkdir -p "$out"
for seed in "${seeds[@]}"; do
  dotnet "$dll" --headless --autoplay --frames "$frames" --seed "$seed" --data-dir "$out/seed-$seed" \
    >"$out/seed-$seed.out" 2>&1 &
done
wait
report "$out" "${seeds[@]}"
