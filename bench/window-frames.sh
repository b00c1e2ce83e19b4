#!/usr/bin/env bash
# Frame times of the busy store in the window, at the phone's two sizes and every quality level.
# Runs under a virtual X screen (on a machine without a GPU that is Mesa's software renderer).
#   bench/window-frames.sh [FRAMES] [REPO]     (default 900 frames, this repository)
# Prints one frame-stats line per run; median_ms and p95_ms are the frames' working time (waiting for the
# next frame left out), draws and triangles the per-frame medians.
set -euo pipefail
frames="${1:-900}"
repo="${2:-$(cd "$(dirname "$0")/.." && pwd)}"
data="$(mktemp -d)"
trap 'rm -rf "$data"' EXIT

dotnet build "$repo/src/App" -c Release -v quiet -nologo >/dev/null
app="$repo/src/App/bin/Release/net10.0/kelvora"
[ -x "$app" ] || app="$(find "$repo/src/App/bin/Release" -maxdepth 2 -name kelvora -type f | head -n 1)"

printf '%-10s %-7s %s\n' size quality result
for size in 540x960 1080x1920; do
    for quality in low medium high auto; do
        line="$(xvfb-run -a -s "-screen 0 1200x2000x24" "$app" --scene busy-store --size "$size" --quality "$quality" \
            --frames "$frames" --frame-stats --data-dir "$data" 2>/dev/null | grep '^frame-stats:' || echo 'frame-stats: failed')"
        printf '%-10s %-7s %s\n' "$size" "$quality" "$line"
    done
done
