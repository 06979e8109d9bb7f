#!/usr/bin/env bash
# The measuring half of bench/startup.sh, run inside its Xvfb with the scratch folder as $1.
set -euo pipefail
out=$1
game=("$out/game/PuzzleHub" --data "$out/data")
bare=("$out/bare/BareWindow")
clear=("$out/bare/BareWindow" --clear-only)
ticks_per_second=$(getconf CLK_TCK)

now_ms() { echo $(( $(date +%s%N) / 1000000 )); }
cpu_ticks() { awk '{print $14 + $15}' "/proc/$1/stat"; }
rss_mb() { awk '/VmRSS/ {printf "%.1f", $2 / 1024}' "/proc/$1/status"; }
ratio() { awk -v g="$1" -v b="$2" 'BEGIN {if (b > 0) printf "%.2f", g / b; else print "-"}'; }
median() { sort -n | awk '{v[NR] = $1} END {print (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2}'; }

# Starts a program, waits for its "first frame drawn" line, and prints: first-frame ms, RSS MB at 10 s, CPU % over 10-15 s.
run_once() {
    local log="$out/run.log"
    rm -rf "$out/data"
    local start; start=$(now_ms)
    "$@" >"$log" 2>&1 &
    local pid=$!
    until grep -qi "first frame drawn" "$log"; do
        kill -0 "$pid" 2>/dev/null || { echo "the program ended before its first frame:" >&2; cat "$log" >&2; exit 1; }
        sleep 0.002
    done
    local first=$(( $(now_ms) - start ))
    sleep $(( 10 - first / 1000 )).$(printf '%03d' $(( 1000 - first % 1000 )))
    local rss; rss=$(rss_mb "$pid")
    local before; before=$(cpu_ticks "$pid")
    sleep 5
    local after; after=$(cpu_ticks "$pid")
    kill "$pid"; wait "$pid" 2>/dev/null || true
    echo "$first $rss $(awk -v t=$(( after - before )) -v hz="$ticks_per_second" 'BEGIN {printf "%.1f", 100 * t / hz / 5}')"
}

: >"$out/game.txt"; : >"$out/bare.txt"; : >"$out/clear.txt"
printf '%-6s %-5s %16s %12s %18s\n' program run "first frame ms" "RSS MB" "idle CPU %"
for i in 1 2 3 4 5; do
    for who in game bare clear; do
        case $who in
            game) r=$(run_once "${game[@]}") ;;
            bare) r=$(run_once "${bare[@]}") ;;
            clear) r=$(run_once "${clear[@]}") ;;
        esac
        echo "$r" >>"$out/$who.txt"
        read -r f m c <<<"$r"
        printf '%-6s %-5s %16s %12s %18s\n' "$who" "$i" "$f" "$m" "$c"
    done
done
for column in 1 2 3; do
    g=$(cut -d' ' -f$column "$out/game.txt" | median); b=$(cut -d' ' -f$column "$out/bare.txt" | median); c=$(cut -d' ' -f$column "$out/clear.txt" | median)
    name=$(echo "first-frame-ms rss-mb idle-cpu-%" | cut -d' ' -f$column)
    printf 'median %-15s game %8s  bare %8s  ratio %5s  clear-only %8s  ratio %5s\n' "$name" "$g" "$b" "$(ratio "$g" "$b")" "$c" "$(ratio "$g" "$c")"
done

# The pause screen: Spy opened, Escape held for a tenth of a second, then 5 s of nothing.
rm -rf "$out/data"
"${game[@]}" --scene Spy >"$out/pause.log" 2>&1 &
pid=$!
sleep 3
xdotool keydown Escape; sleep 0.1; xdotool keyup Escape
sleep 2
before=$(cpu_ticks "$pid"); sleep 5; after=$(cpu_ticks "$pid")
kill "$pid"; wait "$pid" 2>/dev/null || true
echo "pause screen idle CPU %: $(awk -v t=$(( after - before )) -v hz="$ticks_per_second" 'BEGIN {printf "%.1f", 100 * t / hz / 5}')"

# Spy with nobody playing: 600 frames at the display's rate, and how many of them were drawn.
rm -rf "$out/data"
"${game[@]}" --scene Spy --frames 600 >"$out/spy.log" 2>&1
grep -o "Ran .*" "$out/spy.log" | awk '{printf "spy without input: %s frames in %s s, %s drawn, %.1f redraws a second\n", $2, $5, $9, $9 / $5}'
