#!/usr/bin/env bash
# Publishes the game, the bare raylib window (bench/BareWindow) and the screen watch (bench/ScreenWatch), then under one
# Xvfb and one session bus, with a private sound server playing into a null sink so that the game's music plays, starts
# the game, the peer (PEER, default the Debian note-memory game /usr/games/blinken) and the bare window in turn, seven
# times each, each under the screen watch. For each run it prints when the screen stood at rest and when it first showed
# content (more than a blank or black window), the game's own "first frame drawn" and "complete" lines, peak and resident memory 10 s after the start and CPU use over the 5 s after that;
# then the medians and the game's ratios to the peer and the bare window, the game's idle CPU on the pause screen and
# how often Spy redraws while nobody plays; then every scene change from the hub and back in one run, and the frame
# times of every board at its most demanding (bench/PuzzleHub.Benchmarks --window). CORES=0,1 pins every program measured
# to those cores, as an old two-core laptop.
# Needs xvfb-run, xdotool, pulseaudio, dbus-daemon and the peer. OUT sets the scratch folder (default /tmp/puzzlehub-bench),
# ROUNDS how many times each program is started (default 7); STARTUP_ONLY=1 measures the start-up alone.
set -euo pipefail
cd "$(dirname "$0")/.."
out=${OUT:-/tmp/puzzlehub-bench}
export PEER=${PEER:-/usr/games/blinken}
[[ -x $PEER ]] || { echo "the peer $PEER is missing (apt-get install blinken)" >&2; exit 1; }
rm -rf "$out" && mkdir -p "$out/pulse" "$out/runtime" && chmod 0700 "$out/runtime"
dotnet publish src/PuzzleHub -c Release -r linux-x64 -o "$out/game" >"$out/publish.log"
dotnet publish bench/BareWindow -c Release -r linux-x64 -o "$out/bare" >>"$out/publish.log"
dotnet publish bench/ScreenWatch -c Release -r linux-x64 -o "$out/watch" >>"$out/publish.log"
dotnet build bench/PuzzleHub.Benchmarks -c Release >>"$out/publish.log"
XDG_RUNTIME_DIR="$out/pulse" HOME="$out/pulse" pulseaudio -n --daemonize=no --exit-idle-time=-1 --disallow-exit --use-pid-file=no \
    --load="module-null-sink sink_name=bench" --load="module-native-protocol-unix auth-anonymous=1 socket=$out/pulse/native" \
    >"$out/pulse/log" 2>&1 &
sound_server=$!
trap 'kill $sound_server 2>/dev/null || true' EXIT
for _ in $(seq 100); do [[ -S $out/pulse/native ]] && break; sleep 0.05; done
export PULSE_SERVER="unix:$out/pulse/native" XDG_RUNTIME_DIR="$out/runtime"
# -noreset: a server that resets when its last client goes refuses connections for a moment, and a program started
# then, unlike the screen watch, does not try again.
dbus-run-session -- xvfb-run -a -s "-screen 0 1280x720x24 -noreset" bash bench/measure.sh "$out"
