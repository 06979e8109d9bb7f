#!/usr/bin/env bash
# Re-bakes the committed speech under assets/speech/ (one Vorbis clip for each text the games say, and its manifest) from the
# built-in content and the game's own lines. Fresh clips are kept; --all bakes every clip again. The output is byte-identical
# from run to run for the same versions of espeak-ng and vorbis-tools.
set -euo pipefail

tools="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
assets="$tools/../assets"

if ! command -v espeak-ng >/dev/null || ! command -v oggenc >/dev/null; then
  if [[ $(id -u) -eq 0 ]]; then
    apt-get update -qq && apt-get install -y -qq espeak-ng vorbis-tools
  else
    echo "bake-speech: espeak-ng and oggenc are missing; install the Debian packages espeak-ng and vorbis-tools" >&2
    exit 1
  fi
fi
command -v dotnet >/dev/null || { echo "bake-speech: dotnet is needed" >&2; exit 1; }

dotnet run --project "$tools/SpeechBake" -- "$assets" "$@"

# The game's own check, on the built-in content alone (an empty data folder holds no user content).
empty_data="$(mktemp -d)"
trap 'rm -rf "$empty_data"' EXIT
dotnet run --project "$tools/../src/PuzzleHub" -- --check-content --data "$empty_data"
