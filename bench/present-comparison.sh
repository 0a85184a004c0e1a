#!/usr/bin/env bash
# The game's present of the main dungeon beside a bare Raylib-cs loop drawing the same recorded
# draw list, in one window under Xvfb with software GL, in alternating blocks of frames, both
# capped at 60 fps; prints the figures and their ratios.
#   bench/present-comparison.sh [BLOCKS] [FRAMES_PER_BLOCK]
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
dotnet build "$root/bench/Corvane.PresentComparison" -c Release -v quiet -nologo >/dev/null
out="$root/bench/Corvane.PresentComparison/bin/Release/net10.0"
content="$root/src/Corvane.Desktop/bin/Release/net10.0/Content"
log="$(mktemp -t present-comparison.XXXXXX)"
if ! LIBGL_ALWAYS_SOFTWARE=1 xvfb-run -a -s "-screen 0 1280x720x24" \
    dotnet "$out/Corvane.PresentComparison.dll" "$content" "${1:-12}" "${2:-60}" >"$log" 2>&1; then
    echo "The present comparison failed; its output is in $log:" >&2
    tail -n 20 "$log" >&2
    exit 1
fi
grep -E '^(\||Draw list)' "$log"
rm -f "$log"
