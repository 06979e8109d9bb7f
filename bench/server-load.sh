#!/usr/bin/env bash
# Load on the class server: simulated game computers over loopback, on SQLite, on PostgreSQL, and with two server
# processes on one PostgreSQL. The PostgreSQL is a throw-away cluster in a temp folder (Debian's initdb, as the postgres
# user when run as root), listening on a unix socket there only, deleted at the end.
# Each store gets two runs: as fast as the server answers (its throughput), then paced at RATE rounds a second (the
# latency a class sees at that load). COMPUTERS, ROUNDS, BATCH, ITEMS, RATE and SECONDS_LIMIT change the load
# (defaults 64 computers, 60000 rounds a run, 20 rounds a request, 8 items a round, 3000 rounds/s, 30 s a run at most).
set -euo pipefail
cd "$(dirname "$0")/.."
computers=${COMPUTERS:-64} rounds=${ROUNDS:-60000} batch=${BATCH:-20} items=${ITEMS:-8} rate=${RATE:-3000} seconds=${SECONDS_LIMIT:-30}

work=$(mktemp -d /tmp/puzzlehub-load-XXXXXX)
pids=()
pgbin=$(ls -d /usr/lib/postgresql/*/bin 2>/dev/null | sort -V | tail -1)
as_pg=()
if [[ $(id -u) -eq 0 ]]; then as_pg=(runuser -u postgres --); chown postgres "$work"; fi
cleanup() {
    for pid in "${pids[@]}"; do kill "$pid" 2>/dev/null || true; done
    for pid in "${pids[@]}"; do wait "$pid" 2>/dev/null || true; done
    [[ -d $work/pg ]] && "${as_pg[@]}" "$pgbin/pg_ctl" -D "$work/pg" -m fast -w stop >/dev/null 2>&1 || true
    rm -rf "$work"
}
trap cleanup EXIT

dotnet build -c Release src/PuzzleHub.Server -v q -nologo >/dev/null
dotnet build -c Release bench/PuzzleHub.LoadTest -v q -nologo >/dev/null
server=(dotnet src/PuzzleHub.Server/bin/Release/net10.0/PuzzleHub.Server.dll)
load=(dotnet bench/PuzzleHub.LoadTest/bin/Release/net10.0/PuzzleHub.LoadTest.dll)

# A class of 30 on the store that "$@" names; prints its join code.
make_class() {
    echo "load test password" | "${server[@]}" teacher add "Yük Öğretmen" "$@" >/dev/null
    local children=()
    for i in $(seq 1 30); do children+=(--child "Çocuk $i"); done
    "${server[@]}" class add "Yük" --teacher "Yük Öğretmen" "${children[@]}" "$@" | tail -1
}

# Starts a server on the store that "$@" names and sets url to the address it listens on. (Not in a $(...) subshell:
# the process id must reach pids, so that the cleanup stops it.)
start_server() {
    local log
    log=$(mktemp "$work/server-XXXXXX")
    "${server[@]}" --urls http://127.0.0.1:0 --join-limit 100000 "$@" >"$log" 2>&1 &
    pids+=($!)
    for _ in $(seq 1 300); do
        if grep -q '^Listening on ' "$log"; then url=$(sed -n 's/^Listening on //p' "$log" | head -1); return; fi
        sleep 0.1
    done
    cat "$log" >&2
    exit 1
}

run_load() {
    local code=$1; shift
    for pace in 0 "$rate"; do
        "${load[@]}" --code "$code" --computers "$computers" --rounds "$rounds" --batch "$batch" --items "$items" --seconds "$seconds" --rate "$pace" "$@"
    done
}

echo "== SQLite"
mkdir -p "$work/sqlite"
code=$(make_class --data "$work/sqlite")
start_server --data "$work/sqlite"
run_load "$code" --server "$url"

if [[ -z $pgbin ]]; then echo "PostgreSQL is not installed: apt-get install postgresql"; exit 0; fi
"${as_pg[@]}" "$pgbin/initdb" -D "$work/pg" -A trust -U postgres -E UTF8 --locale=C >/dev/null
"${as_pg[@]}" "$pgbin/pg_ctl" -D "$work/pg" -l "$work/pg.log" -w -o "-c listen_addresses='' -k $work -c max_connections=300" start >/dev/null
connection() { echo "Host=$work;Username=postgres;Database=$1;Maximum Pool Size=100"; }

for servers in 1 2; do
    echo "== PostgreSQL, $servers server process(es)"
    "${as_pg[@]}" "$pgbin/createdb" -h "$work" -U postgres "load$servers"
    code=$(make_class --postgres "$(connection "load$servers")")
    targets=()
    for _ in $(seq 1 "$servers"); do
        start_server --postgres "$(connection "load$servers")"
        targets+=(--server "$url")
    done
    run_load "$code" "${targets[@]}"
done
