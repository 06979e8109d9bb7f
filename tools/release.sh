#!/usr/bin/env bash
# Builds the two releases into dist/ (or the folder given): the Debian package of the native Linux build and the Windows
# program as a zip of its folder. The version is the <Version> of Directory.Build.props.
# Needs dotnet, gcc and zlib (the native build), strip and dpkg-deb.
set -euo pipefail
root=$(cd "$(dirname "$0")/.." && pwd)
mkdir -p "${1:-$root/dist}"
dist=$(cd "${1:-$root/dist}" && pwd)
project=$root/src/PuzzleHub/PuzzleHub.csproj
version=$(dotnet msbuild "$project" -getProperty:Version)
# No file of the package is dated after the last commit, whose date the changelog takes too.
export SOURCE_DATE_EPOCH=${SOURCE_DATE_EPOCH:-$(git -C "$root" log -1 --format=%ct 2>/dev/null || date +%s)}
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

publish() { dotnet publish "$project" -c Release -r "$1" -o "$2" -nodeReuse:false -p:UseSharedCompilation=false; }

# The game goes to /usr/lib/puzzlehub, whose content it finds next to itself; the launcher on PATH is a link to it.
# Settings are written only to the user's data folder, never here, so removing the package leaves them alone.
stage=$work/deb
publish linux-x64 "$stage/usr/lib/puzzlehub"
docs=$stage/usr/share/doc/puzzlehub
mkdir -p "$stage/DEBIAN" "$stage/usr/bin" "$stage/usr/share/applications" "$stage/usr/share/icons/hicolor/256x256/apps" "$docs"
ln -s ../lib/puzzlehub/PuzzleHub "$stage/usr/bin/puzzlehub"
# The native libraries come from NuGet with their symbols.
strip --strip-unneeded "$stage"/usr/lib/puzzlehub/*.so
cp "$root/packaging/puzzlehub.desktop" "$stage/usr/share/applications/"
mkdir -p "$stage/usr/share/lintian/overrides"
cp "$root/packaging/debian/lintian-overrides" "$stage/usr/share/lintian/overrides/puzzlehub"
cp "$root/assets/pictures/hub/Spy.png" "$stage/usr/share/icons/hicolor/256x256/apps/puzzlehub.png"
{ printf 'PuzzleHub %s\n\nThe licences of its content (pictures, font):\n\n' "$version"; cat "$root/assets/LICENSES.md"; } > "$docs/copyright"
sed -e "s/@VERSION@/$version/" -e "s/@DATE@/$(date -R -u -d "@$SOURCE_DATE_EPOCH")/" "$root/packaging/debian/changelog" | gzip -9n > "$docs/changelog.gz"
find "$stage" -type d -exec chmod 0755 {} +
find "$stage" -type f -exec chmod 0644 {} +
chmod 0755 "$stage/usr/lib/puzzlehub/PuzzleHub"
size=$(du -sk --apparent-size --exclude=DEBIAN "$stage" | cut -f1)
sed -e "s/@VERSION@/$version/" -e "s/@SIZE@/$size/" "$root/packaging/debian/control" > "$stage/DEBIAN/control"
deb=$dist/puzzlehub_${version}_amd64.deb
dpkg-deb --root-owner-group --build "$stage" "$deb"

# Unpacked anywhere, the folder is the game: the program, its two native libraries and its content.
windows=$work/PuzzleHub-$version
publish win-x64 "$windows"
zipped=$dist/PuzzleHub-${version}-win-x64.zip
rm -f "$zipped"
dotnet run "$root/tools/ZipFolder.cs" -- "$windows" "$zipped"

ls -l "$deb" "$zipped"
