#!/usr/bin/env bash
# Reruns the reliability campaigns one after another and prints their figures:
#   1. N runs killed with SIGKILL, with integrity checks (tools/kill-campaign.sh)
#   2. the table of damaged files and values (tools/damage-table.sh)
#   3. the long-run growth per seed (tools/growth.sh)
# Usage: tools/reliability.sh [KILL_RUNS] [OUT_DIR]     (defaults: 100 runs, /tmp/kelvora-reliability)
set -uo pipefail
cd "$(dirname "$0")/.."
runs=${1:-100}
out=${2:-/tmp/kelvora-reliability}
mkdir -p "$out"
status=0
tools/kill-campaign.sh "$runs" "$out/kill" || status=1
echo
tools/damage-table.sh "$out/damage"
echo
tools/growth.sh "$out/growth" || status=1
exit $status
