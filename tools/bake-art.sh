#!/usr/bin/env bash
# Re-bakes every committed picture under assets/pictures/ from the lists in tools/art/, and copies
# the font into assets/fonts/. The output is byte-identical from run to run for the same versions.
set -euo pipefail

ICONS_PACKAGE=@iconify-json/fluent-emoji-flat
ICONS_VERSION=1.2.6
FONT_PACKAGE=@expo-google-fonts/nunito
FONT_VERSION=0.4.2

tools="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
assets="$tools/../assets"

if ! command -v rsvg-convert >/dev/null; then
  if [[ $(id -u) -eq 0 ]]; then
    apt-get update -qq && apt-get install -y -qq librsvg2-bin
  else
    echo "bake-art: rsvg-convert is missing; install the Debian package librsvg2-bin" >&2
    exit 1
  fi
fi
command -v node >/dev/null && command -v npm >/dev/null || { echo "bake-art: node and npm are needed" >&2; exit 1; }

installed_version() {
  node -p 'require(process.argv[1]).version' "$tools/node_modules/$1/package.json" 2>/dev/null || true
}
if [[ $(installed_version "$ICONS_PACKAGE") != "$ICONS_VERSION" || $(installed_version "$FONT_PACKAGE") != "$FONT_VERSION" ]]; then
  npm install --prefix "$tools" --no-save --no-audit --no-fund \
    "$ICONS_PACKAGE@$ICONS_VERSION" "$FONT_PACKAGE@$FONT_VERSION"
fi

node "$tools/bake-art.mjs"

font_dir="$tools/node_modules/$FONT_PACKAGE"
mkdir -p "$assets/fonts"
cp "$font_dir/800ExtraBold/Nunito_800ExtraBold.ttf" "$assets/fonts/Nunito-ExtraBold.ttf"
cp "$font_dir/LICENSE_FONT" "$assets/fonts/OFL.txt"

# The game's own check, on the built-in content alone (an empty data folder holds no user content).
empty_data="$(mktemp -d)"
trap 'rm -rf "$empty_data"' EXIT
dotnet run --project "$tools/../src/PuzzleHub" -- --check-content --data "$empty_data"
