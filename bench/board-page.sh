#!/usr/bin/env bash
# The teacher's board: how long a class of 30 with four weeks of rounds takes to render its page, on SQLite and on a
# throw-away PostgreSQL cluster (Debian's initdb in a temp folder, as the postgres user when run as root, on a unix
# socket there only, deleted at the end). READS and ROUNDS_A_DAY change the run (defaults 100 reads, 12 rounds a child a day).
set -euo pipefail
cd "$(dirname "$0")/.."
reads=${READS:-100} per_day=${ROUNDS_A_DAY:-12}

work=$(mktemp -d /tmp/puzzlehub-board-XXXXXX)
pgbin=$(ls -d /usr/lib/postgresql/*/bin 2>/dev/null | sort -V | tail -1)
as_pg=()
if [[ $(id -u) -eq 0 ]]; then as_pg=(runuser -u postgres --); chown postgres "$work"; fi
cleanup() {
    [[ -d $work/pg ]] && "${as_pg[@]}" "$pgbin/pg_ctl" -D "$work/pg" -m fast -w stop >/dev/null 2>&1 || true
    rm -rf "$work"
}
trap cleanup EXIT

dotnet build -c Release bench/PuzzleHub.BoardBench -v q -nologo >/dev/null
bench=(dotnet bench/PuzzleHub.BoardBench/bin/Release/net10.0/PuzzleHub.BoardBench.dll --reads "$reads" --rounds-a-day "$per_day")

"${bench[@]}"
if [[ -n $pgbin ]]; then
    "${as_pg[@]}" "$pgbin/initdb" -D "$work/pg" -A trust -U postgres -E UTF8 --locale=C >/dev/null
    "${as_pg[@]}" "$pgbin/pg_ctl" -D "$work/pg" -l "$work/pg.log" -w -o "-c listen_addresses='' -k $work" start >/dev/null
    "${bench[@]}" --postgres "Host=$work;Username=postgres;Database=postgres"
else
    echo "PostgreSQL is not installed: the SQLite figures only." >&2
fi
