#!/usr/bin/env bash
# Screenshots to check that a change to the drawing keeps the look: every screen of the window benchmark as it draws it,
# and the game's own Misfit and Spy boards with a fixed seed and frame time, into the folder $1. Take them on the code
# before the change and after it, then compare the two folders pixel by pixel:
#   bash bench/shots.sh /tmp/before; (change, rebuild) bash bench/shots.sh /tmp/after
#   dotnet run -c Release --project bench/PuzzleHub.Benchmarks -- --compare /tmp/before /tmp/after
# Needs xvfb-run.
set -euo pipefail
cd "$(dirname "$0")/.."
out=${1:?usage: bash bench/shots.sh FOLDER}
mkdir -p "$out"
dotnet build src/PuzzleHub -c Release >/dev/null
dotnet build bench/PuzzleHub.Benchmarks -c Release >/dev/null
game=src/PuzzleHub/bin/Release/net10.0/PuzzleHub
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT
xvfb-run -a -s "-screen 0 1280x720x24" bash -c '
    set -euo pipefail
    dotnet run -c Release --no-build --project bench/PuzzleHub.Benchmarks -- --shots "$1" >/dev/null
    # The start screen'\''s play control pressed at frame 20, the board settled by frame 120.
    for board in Misfit Spy; do
        "$2" --scene "$board" --seed 5 --frames 120 --fixed-frame-time 0.0166667 --input "20:key=Enter" --mute \
            --data "$3" --screenshot "$1/game-$board.png" >/dev/null
    done' shots "$out" "$game" "$data"
ls "$out"
