#!/usr/bin/env bash
# Publishes the game and the bare raylib window (bench/BareWindow), then under one Xvfb, with a
# private sound server playing into a null sink so that the game's music plays, starts the game,
# the bare window and the bare window that only clears alternately, five times each, and prints for
# each run the time to its first drawn frame, its resident memory 10 s after the start and its CPU
# use over the 5 s after that, then the medians and the game's ratios to both bare windows. Then it
# measures the game's idle CPU on the pause screen and how often Spy redraws while nobody plays.
# Needs xvfb-run, xdotool and pulseaudio. OUT sets the scratch folder (default /tmp/puzzlehub-bench).
set -euo pipefail
cd "$(dirname "$0")/.."
out=${OUT:-/tmp/puzzlehub-bench}
rm -rf "$out" && mkdir -p "$out/pulse"
dotnet publish src/PuzzleHub -c Release -r linux-x64 -o "$out/game" >"$out/publish.log"
dotnet publish bench/BareWindow -c Release -r linux-x64 -o "$out/bare" >>"$out/publish.log"
XDG_RUNTIME_DIR="$out/pulse" HOME="$out/pulse" pulseaudio -n --daemonize=no --exit-idle-time=-1 --disallow-exit --use-pid-file=no \
    --load="module-null-sink sink_name=bench" --load="module-native-protocol-unix auth-anonymous=1 socket=$out/pulse/native" \
    >"$out/pulse/log" 2>&1 &
sound_server=$!
trap 'kill $sound_server 2>/dev/null || true' EXIT
for _ in $(seq 100); do [[ -S $out/pulse/native ]] && break; sleep 0.05; done
export PULSE_SERVER="unix:$out/pulse/native"
xvfb-run -a -s "-screen 0 1280x720x24" bash bench/measure.sh "$out"
