#!/usr/bin/env bash
# The release build for players: a native (ahead-of-time compiled) Hush Dash for Linux x64 that runs on a
# machine without .NET. Makes artifacts/release/hushdash-linux-x64/ (the executable, the window library
# libraylib.so, the authored data in content/data/, read from beside the executable, a launcher entry and the
# icon) and artifacts/release/hushdash-linux-x64.tar.gz of that folder. Needs the .NET SDK and a C toolchain
# (gcc or clang) to build; prints the folder and the archive.
set -euo pipefail
cd "$(dirname "$0")/.."

name=hushdash-linux-x64
release=artifacts/release
folder=$release/$name
publish=artifacts/native/publish

# Its own bin and obj folders (under artifacts/native), so the native build leaves those of
# `dotnet build` and `dotnet test` as they were.
rm -rf "$publish"
dotnet publish src/HushDash -c Release -r linux-x64 -p:PublishAot=true \
  --artifacts-path artifacts/native -o "$publish" "$@"

# The player's folder holds what the game runs on; the debug symbols stay in the publish folder.
rm -rf "$folder" "$release/$name.tar.gz"
mkdir -p "$folder"
cp "$publish/HushDash" "$folder/"
cp "$publish"/*.so "$folder/"
cp -r "$publish/content" "$folder/"
[ -f "$folder/libraylib.so" ] || { echo "libraylib.so is missing from the publish folder" >&2; exit 1; }
ls "$folder"/content/data/*.json >/dev/null 2>&1 || { echo "content/data/*.json is missing from the publish folder" >&2; exit 1; }

# A launcher entry and the icon beside the game, for a player's or a package's own use. The entry names the
# executable as found on the PATH; `HushDash install` writes one with its full path into the desktop's menus.
desk=$(mktemp -d)
trap 'rm -rf "$desk"' EXIT
XDG_DATA_HOME="$desk" "$folder/HushDash" install >/dev/null
cp "$desk/icons/hicolor/256x256/apps/hushdash.png" "$folder/hushdash.png"
sed -e 's|^Exec=.*|Exec=HushDash|' -e 's|^TryExec=.*|TryExec=HushDash|' "$desk/applications/hushdash.desktop" >"$folder/hushdash.desktop"

tar -C "$release" --sort=name --owner=0 --group=0 --numeric-owner -czf "$release/$name.tar.gz" "$name"
echo "folder:  $folder ($("$folder/HushDash" --version))"
echo "archive: $release/$name.tar.gz ($(du -k "$release/$name.tar.gz" | cut -f1) KB)"
