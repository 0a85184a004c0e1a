#!/usr/bin/env bash
# What the steady frames of a window run allocated, from its --frame-log and its game log: the
# frames from SETTLE seconds after the gameplay scene's first frame on, their median, mean and
# largest allocation and how many went over 1 KB, with the five largest; the frames around each
# save request (the game log's "Auto save" and "Guide:" lines), from a quarter second before it
# (the two logs' clocks agree to a few frames) to a second after it (where the save's writing is
# answered and mirrored), are counted apart as save frames.
#   bench/frame-allocations.sh FRAME_LOG GAME_LOG [SETTLE_SECONDS]
# The game log is the data folder's Logs/game.log.
set -euo pipefail
frames="${1:?the --frame-log file}"
log="${2:?the game log}"
settle="${3:-5}"
saves="$(mktemp)"
steady="$(mktemp)"
trap 'rm -f "$saves" "$steady"' EXIT
awk -F'\t' -v settle="$settle" '
    BEGIN { next_save = 1 }
    function ms(line) { split(substr(line, 12, 12), t, ":"); return (t[1] * 3600 + t[2] * 60 + t[3]) * 1000 }
    FNR == NR {
        if ($0 ~ /Frame log: .*the process started/) { match($0, /started [0-9]+ ms/); start = ms($0) - substr($0, RSTART + 8, RLENGTH - 11) }
        else if ($0 ~ /Scene .Scenes\/(MainDungeon|Campaign). loaded/) { scene = ms($0) - start; saves = 0 }
        else if ($0 ~ /\] Auto save|\] Guide:GUIDE/) save[++saves] = ms($0) - start
        next
    }
    FNR == 1 { next }
    {
        if (!scene || $6 < scene + settle * 1000) next
        while (next_save <= saves && save[next_save] + 1000 < $6) next_save++
        if (next_save <= saves && $6 >= save[next_save] - 250) { saved++; if ($5 > save_largest) save_largest = $5; next }
        print $5
    }
    END { printf "%d %d\n", saved, save_largest > "/dev/stderr" }' "$log" "$frames" >"$steady" 2>"$saves"
sort -n "$steady" | awk -v saves="$(cat "$saves")" '
    { bytes[++n] = $1; sum += $1; if ($1 > 1024) over++ }
    END {
        if (n == 0) { print "no steady frames in the log" > "/dev/stderr"; exit 1 }
        split(saves, s, " ")
        printf "steady frames %d: median %d B, mean %.0f B, largest %d B, %d over 1 KB, the five largest", n, bytes[int(n / 2) + 1], sum / n, bytes[n], over
        for (i = (n > 5 ? n - 4 : 1); i <= n; i++) printf " %d", bytes[i]
        printf " B; save frames %d, largest %d B\n", s[1], s[2]
    }'

