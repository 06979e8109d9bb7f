#!/usr/bin/env bash
# Publishes the game and the bare raylib window (bench/BareWindow), then under one Xvfb starts
# them alternately, five times each, and prints for each run the time to its first drawn frame,
# its resident memory 10 s after the start and its CPU use over the 5 s after that, then the
# medians and the game's ratios to the bare window. Then it measures the game's idle CPU on the
# pause screen and how often Spy redraws while nobody plays.
# Needs xvfb-run and xdotool. OUT sets the scratch folder (default /tmp/puzzlehub-bench).
set -euo pipefail
cd "$(dirname "$0")/.."
out=${OUT:-/tmp/puzzlehub-bench}
rm -rf "$out" && mkdir -p "$out"
dotnet publish src/PuzzleHub -c Release -r linux-x64 -o "$out/game" >"$out/publish.log"
dotnet publish bench/BareWindow -c Release -r linux-x64 -o "$out/bare" >>"$out/publish.log"
exec xvfb-run -a -s "-screen 0 1280x720x24" bash bench/measure.sh "$out"
