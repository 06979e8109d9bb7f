#!/usr/bin/env bash
# One long afternoon of play in one process: the native build (or GAME, a built program) touring every game from the hub and
# back again and again (bench/tour.sh) for FRAMES frames (default 144,000: forty minutes at 60 a second, run here as fast as
# the machine draws them), muted, under Xvfb, with its resident memory (VmRSS) read every 5 s. Prints the samples, the scene
# loads and the resident memory over the run: where it settled (the run's second fifth) and how far it strayed after that.
# Needs xvfb-run. OUT sets the scratch folder (default /tmp/puzzlehub-longrun).
set -euo pipefail
cd "$(dirname "$0")/.."
out=${OUT:-/tmp/puzzlehub-longrun}
frames=${FRAMES:-144000}
rm -rf "$out" && mkdir -p "$out"
game=${GAME:-}
if [[ -z $game ]]; then
    dotnet publish src/PuzzleHub -c Release -r linux-x64 -o "$out/game" >"$out/publish.log"
    game=$out/game/PuzzleHub
fi
source bench/tour.sh
script=""
for (( at = 0; at + tour_frames <= frames; at += tour_frames )); do script="$script${script:+;}$(tour "$at")"; done
echo "$script" >"$out/input"
xvfb-run -a -s "-screen 0 1280x720x24" bash -c '
    out=$1; shift
    "$@" >"$out/run.log" 2>&1 & pid=$!
    start=$(date +%s)
    sleep 5
    while [[ -d /proc/$pid ]]; do
        rss=$(awk "/^VmRSS:/ {printf \"%.1f\", \$2 / 1024}" /proc/$pid/status 2>/dev/null || true)
        [[ -n $rss ]] && echo "$(( $(date +%s) - start )) $rss" >>"$out/rss.txt"
        sleep 5
    done
    wait $pid' bash "$out" "$game" --data "$out/data" --mute --frames "$frames" --fixed-frame-time 0.0166667 --input "$(cat "$out/input")"
loads=$(grep -c "Scene .* shown" "$out/run.log" || true)
echo "frames: $frames, scene loads: $loads, $(grep -o 'Ran [0-9]* frames in [0-9.]* s' "$out/run.log")"
echo "seconds RSS-MB:"; awk 'NR % 6 == 1' "$out/rss.txt"
awk '{t[NR] = $1; v[NR] = $2} END {
    a = int(NR / 5) + 1; b = int(2 * NR / 5)
    for (i = a; i <= b; i++) s += v[i]; settled = s / (b - a + 1)
    lo = hi = v[b]; for (i = b; i <= NR; i++) { if (v[i] < lo) lo = v[i]; if (v[i] > hi) hi = v[i] }
    printf "first %.1f MB, settled (second fifth) %.1f MB, after that %.1f to %.1f MB, last %.1f MB\n", v[1], settled, lo, hi, v[NR]
}' "$out/rss.txt"
