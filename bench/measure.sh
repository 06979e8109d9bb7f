#!/usr/bin/env bash
# The measuring half of bench/startup.sh, run inside its Xvfb and session bus with the scratch folder as $1.
set -euo pipefail
out=$1
pin=()
[[ -n ${CORES:-} ]] && pin=(taskset -c "$CORES")
game=("${pin[@]}" "$out/game/PuzzleHub" --data "$out/data")
peer=("${pin[@]}" "$PEER")
bare=("${pin[@]}" "$out/bare/BareWindow")
ticks_per_second=$(getconf CLK_TCK)

cpu_ticks() { awk '{print $14 + $15}' "/proc/$1/stat"; }
status_mb() { awk -v key="$2:" '$1 == key {printf "%.1f", $2 / 1024}' "/proc/$1/status"; }
ratio() { awk -v g="$1" -v b="$2" 'BEGIN {if (b > 0) printf "%.2f", g / b; else print "-"}'; }
median() { sort -n | awk '{v[NR] = $1} END {print (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2}'; }
# The number on the line of the program's log that matches $1 ("-" when it prints none).
logged_ms() { grep -i "$1" "$out/run.log" | grep -o '[0-9]\+ ms' | head -1 | cut -d' ' -f1 || true; }

# Starts a program under the screen watch and prints: ms until the screen stood at rest and until it first showed content,
# its own "first frame drawn" and "complete" lines (- for a program without them), peak and resident MB at 10 s, CPU %
# over 10-15 s.
run_once() {
    rm -rf "$out/data"
    local watch; watch=$("$out/watch/ScreenWatch" 3 "$out/run.log" -- "$@")
    local pid; pid=$(awk '/^pid/ {print $2}' <<<"$watch")
    local rest; rest=$(grep -o 'at rest -\?[0-9]\+' <<<"$watch" | awk '{print $3}')
    local content; content=$(grep -o 'first content -\?[0-9]\+' <<<"$watch" | awk '{print $3}')
    kill -0 "$pid" 2>/dev/null || { echo "the program ended early:" >&2; cat "$out/run.log" >&2; exit 1; }
    local first; first=$(logged_ms "first frame drawn"); local complete; complete=$(logged_ms "complete")
    sleep 7
    local peak; peak=$(status_mb "$pid" VmHWM); local rss; rss=$(status_mb "$pid" VmRSS)
    local before; before=$(cpu_ticks "$pid")
    sleep 5
    local after; after=$(cpu_ticks "$pid")
    # Not this shell's child (the watch started it): wait until it is gone, so the next program has the screen to itself.
    kill "$pid"; for _ in $(seq 250); do [[ -d /proc/$pid ]] || break; sleep 0.02; done
    echo "$rest $content ${first:--} ${complete:--} $peak $rss $(awk -v t=$(( after - before )) -v hz="$ticks_per_second" 'BEGIN {printf "%.1f", 100 * t / hz / 5}')"
}

echo "cores: ${CORES:-all}"
columns="screen-at-rest-ms first-content-ms first-frame-ms complete-ms peak-MB RSS-MB idle-CPU-%"
printf '%-5s %-4s' program run; for c in $columns; do printf ' %18s' "$c"; done; echo
: >"$out/game.txt"; : >"$out/peer.txt"; : >"$out/bare.txt"
for i in $(seq "${ROUNDS:-7}"); do
    for who in game peer bare; do
        case $who in
            game) r=$(run_once "${game[@]}") ;;
            peer) r=$(run_once "${peer[@]}") ;;
            bare) r=$(run_once "${bare[@]}") ;;
        esac
        echo "$r" >>"$out/$who.txt"
        printf '%-5s %-4s' "$who" "$i"; for v in $r; do printf ' %18s' "$v"; done; echo
    done
done
column=0
for name in $columns; do
    column=$(( column + 1 ))
    [[ $name == first-frame-ms ]] && continue
    [[ $name == complete-ms ]] && peer_col=1 || peer_col=$column
    # The peer and the bare window print no "complete" line: the game's own is set against their screens at rest.
    g=$(cut -d' ' -f$column "$out/game.txt" | median)
    p=$(cut -d' ' -f$peer_col "$out/peer.txt" | median); b=$(cut -d' ' -f$peer_col "$out/bare.txt" | median)
    printf 'median %-18s game %8s  peer %8s  ratio %5s  bare %8s  ratio %5s\n' "$name" "$g" "$p" "$(ratio "$g" "$p")" "$b" "$(ratio "$g" "$b")"
done

# STARTUP_ONLY=1 stops here, for repeated runs of the start-up alone.
[[ -n ${STARTUP_ONLY:-} ]] && exit 0

# Every scene change from the hub and back, in one run, once the hub has checked its content (3 s).
source "$(dirname "$0")/tour.sh"
script=$(tour 0)
rm -rf "$out/data"
"${game[@]}" --frames "$tour_frames" --input "$script" >"$out/scenes.log" 2>&1
echo "scene changes (ms from the frame that read the click to the new scene presented):"
grep -o "Scene .* shown [0-9]* ms" "$out/scenes.log" | awk '{printf "  %-18s %4s ms\n", $2, $4}'

# Whole frames of every board at its most demanding, each drawn and swapped into a window.
echo "frame times:"
"${pin[@]}" dotnet run -c Release --no-build --project bench/PuzzleHub.Benchmarks -- --window

# CPU over 5 s on a screen left waiting: Spy opened, the keys $2... each held for a tenth of a second a second apart
# (none for its start screen), then $1 s of nothing before the 5 s.
idle_cpu() {
    local settle=$1; shift
    rm -rf "$out/data"
    "${game[@]}" --scene Spy >"$out/idle.log" 2>&1 &
    local pid=$!
    sleep 3
    for key in "$@"; do xdotool keydown "$key"; sleep 0.1; xdotool keyup "$key"; sleep 1; done
    sleep "$settle"
    local before; before=$(cpu_ticks "$pid"); sleep 5; local after; after=$(cpu_ticks "$pid")
    kill "$pid"; wait "$pid" 2>/dev/null || true
    awk -v t=$(( after - before )) -v hz="$ticks_per_second" 'BEGIN {printf "%.1f", 100 * t / hz / 5}'
}
echo "start screen idle CPU %: $(idle_cpu 2)"
# Enter presses the focused play control, Escape then pauses.
echo "pause screen idle CPU %: $(idle_cpu 1 Return Escape)"

# Spy's board with nobody playing once play is pressed: 600 frames at the display's rate, and how many were drawn.
rm -rf "$out/data"
"${game[@]}" --scene Spy --frames 660 --input "60:key=Enter" >"$out/spy.log" 2>&1
grep -o "Ran .*" "$out/spy.log" | awk '{printf "spy board without input: %s frames in %s s, %s drawn, %.1f redraws a second\n", $2, $5, $9, $9 / $5}'
