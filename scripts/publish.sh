#!/usr/bin/env bash
# Builds the player's game: one self-contained file per system, runnable without the .NET SDK.
#
#   bash scripts/publish.sh                  # linux-x64, win-x64 and osx-arm64
#   bash scripts/publish.sh linux-x64        # only those named
#
# Each build lands in dist/<system>/ as one file, isle-tycoon (isle-tycoon.exe on Windows);
# raylib and SQLite ride inside it as the game's own resources; the game unpacks them on its first
# start (src/Isle.Desktop/Hosting/NativeLibraries.cs), so it needs no usable home folder. The systems are
# those raylib's package carries native libraries for (also osx-x64 and win-x86 if asked).
# The game's own code comes compiled ahead (ReadyToRun) and the file is not compressed: it is
# about twice the size, but the game starts without unpacking its libraries into memory and
# without compiling its code first, a few tenths of a second sooner.
set -euo pipefail
cd "$(dirname "$0")/.."

systems=("$@")
[ ${#systems[@]} -gt 0 ] || systems=(linux-x64 win-x64 osx-arm64)

for rid in "${systems[@]}"; do
  case "$rid" in
    linux-x64|win-x64|win-x86|osx-arm64|osx-x64) ;;
    *) echo "publish: raylib has no native library for \"$rid\" (try linux-x64, win-x64, osx-arm64)" >&2; exit 2 ;;
  esac
  out="dist/$rid"
  rm -rf "$out"
  echo "publish: $rid -> $out"
  dotnet publish src/Isle.Desktop/Isle.Desktop.csproj -c Release -r "$rid" --self-contained true \
    -p:PublishSingleFile=true -p:PublishReadyToRun=true -p:DebugType=none \
    -o "$out" -v quiet -nologo
  exe=""
  [[ "$rid" == win-* ]] && exe=".exe"
  mv "$out/Isle.Desktop$exe" "$out/isle-tycoon$exe"
  find "$out" -name '*.pdb' -delete # symbols of an earlier build of the game's libraries
  left=$(find "$out" -type f ! -name "isle-tycoon$exe" | wc -l)
  [ "$left" -eq 0 ] || { echo "publish: $rid left more than one file in $out:" >&2; ls "$out" >&2; exit 1; }
done
echo "publish: done"
