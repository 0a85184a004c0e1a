#!/usr/bin/env bash
# The game's cold start in its window under Xvfb with software GL: a new process on a fresh data
# folder, Start tapped as soon as it shows, until the base has run a second. Per run: process start
# to the start screen's first frame and to the base's first frame, and the frames between the
# window opening and the base's first frame (the largest, how many over 100 ms, and the largest
# main-thread CPU time of one, which the machine's load does not stretch), read from --frame-log
# and the game log, and the load as the run ended; then each figure's spread over the runs.
#   bench/cold-start.sh [RUNS] [main|large|both]
# CORVANE_GAME_DIR=DIR measures the game built or published there instead of the Release build;
# CORVANE_COLD_START_KEEP=DIR keeps each run's frame log and game log there.
# "large" is the 1000x1000 dungeon with 35% of its cells changed, made by tools/Corvane.MapBuilder.
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
runs="${1:-5}"
maps="${2:-both}"
bin="${CORVANE_GAME_DIR:-$root/src/Corvane.Desktop/bin/Release/net10.0}"
if [ -z "${CORVANE_GAME_DIR:-}" ]; then dotnet build "$root/src/Corvane.Desktop" -c Release -v quiet -nologo >/dev/null; fi
work="$(mktemp -d -t cold-start.XXXXXX)"
trap 'rm -rf "$work"' EXIT
cat >"$work/start.txt" <<'EOF'
waituntil text "Start" 600
tap "Start"
waituntil scene Scenes/MainDungeon 1800
wait 60
quit
EOF

# The large map: a copy of the game whose packaged main map is the 1000x1000 one, and its save.
prepare_large() {
    cp -r "$bin" "$work/large-bin"
    dotnet run --project "$root/tools/Corvane.MapBuilder" -c Release -v quiet -- \
        "$root/data/maps/MainDungeon.txt" "$work/large-bin/Content/Maps" "$work/large-save" >/dev/null
}

# One line per run: start_screen_ms base_ms largest_frame_ms frames_over_100 frames largest_cpu_ms load
measure() {
    local game="$1" seed="$2" n="$3" data="$work/data-$n"
    rm -rf "$data"
    mkdir -p "$data"
    if [ -n "$seed" ]; then cp -r "$seed"/. "$data"; fi
    LIBGL_ALWAYS_SOFTWARE=1 xvfb-run -a -s "-screen 0 1280x720x24" \
        dotnet "$game/Corvane.Desktop.dll" --data-dir "$data" --frame-log "$data/frames.tsv" --script "$work/start.txt" \
        >"$data/out.txt" 2>&1 || { echo "run $n failed, its output:" >&2; tail -n 20 "$data/out.txt" >&2; return 1; }
    # The game log's clock, tied to since_start_ms by the frame log's opening line.
    awk -F'\t' '
        function ms(line) { split(substr(line, 12, 12), t, ":"); return (t[1] * 3600 + t[2] * 60 + t[3]) * 1000 }
        FNR == NR {
            if ($0 ~ /Frame log: .*the process started/) { match($0, /started [0-9]+ ms/); start = ms($0) - substr($0, RSTART + 8, RLENGTH - 11) }
            else if ($0 ~ /Scene .Scenes\/StartingScreen. loaded/ && !screen) screen = ms($0) - start
            else if ($0 ~ /Scene .Scenes\/MainDungeon. loaded/ && !base) base = ms($0) - start
            next
        }
        FNR == 1 { next }
        {
            frame = $2 + $3 + $4
            cpu = $7 + $8
            if (!firstScreen && $6 >= screen) firstScreen = $6
            if (base && $6 >= base) { if (!firstBase) firstBase = $6; next }
            if (frame > largest) largest = frame
            if (cpu > largestCpu) largestCpu = cpu
            if (frame > 100) over++
            frames++
        }
        END { printf "%.0f %.0f %.1f %d %d %.1f %s\n", firstScreen, firstBase, largest, over, frames, largestCpu, load }
    ' load="$(cut -d' ' -f1 /proc/loadavg)" "$data/Logs/game.log" "$data/frames.tsv"
    if [ -n "${CORVANE_COLD_START_KEEP:-}" ]; then
        mkdir -p "$CORVANE_COLD_START_KEEP"
        cp "$data/frames.tsv" "$CORVANE_COLD_START_KEEP/$n.frames.tsv"
        cp "$data/Logs/game.log" "$CORVANE_COLD_START_KEEP/$n.game.log"
    fi
}

summarise() {
    local name="$1" file="$2"
    echo "$name, $runs runs (load $(cut -d' ' -f1-3 /proc/loadavg) on $(nproc) cores):"
    awk '
        { for (i = 1; i <= 7; i++) { v[i, NR] = $i } }
        END {
            split("to start screen ms|to base ms|largest frame ms|frames over 100 ms|frames to base|largest frame CPU ms|load", label, "|")
            for (i = 1; i <= 7; i++) {
                lo = v[i, 1]; hi = v[i, 1]; list = ""
                for (r = 1; r <= NR; r++) { if (v[i, r] + 0 < lo + 0) lo = v[i, r]; if (v[i, r] + 0 > hi + 0) hi = v[i, r]; list = list " " v[i, r] }
                printf "  %-20s %s-%s  (%s )\n", label[i], lo, hi, list
            }
        }' "$file"
}

if [ "$maps" = main ] || [ "$maps" = both ]; then
    for n in $(seq "$runs"); do measure "$bin" "" "main-$n"; done >"$work/main.txt"
    summarise "Main map" "$work/main.txt"
fi
if [ "$maps" = large ] || [ "$maps" = both ]; then
    prepare_large
    for n in $(seq "$runs"); do measure "$work/large-bin" "$work/large-save" "large-$n"; done >"$work/large.txt"
    summarise "1000x1000" "$work/large.txt"
fi
