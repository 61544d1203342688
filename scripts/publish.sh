#!/usr/bin/env bash
# Publishes the game as self-contained builds, one archive per system: nothing needs .NET installed, and everything the game
# loads (art, sounds, texts, the SDK's settings) travels inside. Usage:
#   scripts/publish.sh [--out DIR] [--no-archive] [RID ...]
# RIDs default to linux-x64 win-x64 osx-arm64 osx-x64. Each build lands in DIR/TinyTrades-RID (DIR defaults to ./publish);
# unless --no-archive, it is packed beside it: TinyTrades-RID.tar.gz for Linux and macOS (the mode bits kept), .zip for Windows.
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
out="$root/publish"
archive=1
rids=()
while [ $# -gt 0 ]; do
  case "$1" in
    --out) out="$2"; shift 2 ;;
    --no-archive) archive=0; shift ;;
    -h|--help) sed -n '2,6p' "$0"; exit 0 ;;
    -*) echo "publish.sh: unknown option $1" >&2; exit 2 ;;
    *) rids+=("$1"); shift ;;
  esac
done
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64 osx-arm64 osx-x64)
mkdir -p "$out"
out="$(cd "$out" && pwd)"
# The Windows and macOS icon files, drawn from the game's icon by its own rasteriser.
icons="$out/.icons"
dotnet run --project "$root/scripts/icons" -c Release -- "$root/assets/Icon/icon.svg" "$icons" >/dev/null
trap 'rm -rf "$icons"' EXIT

for rid in "${rids[@]}"; do
  case "$rid" in linux-*|win-*|osx-*) ;; *) echo "publish.sh: no build for '$rid'" >&2; exit 2 ;; esac
  dest="$out/TinyTrades-$rid"
  build="$dest"
  # macOS gets an application bundle: the whole build inside Contents/MacOS, where the executable looks for its assets.
  case "$rid" in osx-*) build="$dest/Tiny Trades.app/Contents/MacOS" ;; esac
  rm -rf "$dest"
  echo "Publishing $rid into $dest" >&2
  extra=()
  case "$rid" in win-*) extra=("-p:ApplicationIcon=$icons/TinyTrades.ico") ;; esac
  dotnet publish "$root/src/TinyTrades/TinyTrades.csproj" -c Release -r "$rid" --self-contained -o "$build" -nologo -v quiet "${extra[@]}"
  find "$build" -name '*.pdb' -delete
  # The executable finds its assets beside itself; without them the game would show empty scenes, so a build missing them fails.
  for need in assets/Icon/icon.svg assets/Audio settings/sdk.json; do
    [ -e "$build/$need" ] || { echo "publish.sh: $rid build lacks $need" >&2; exit 1; }
  done
  case "$rid" in
    linux-*)
      cp "$root/scripts/publish/install-desktop-entry.sh" "$dest/"
      chmod +x "$dest/install-desktop-entry.sh" "$dest/TinyTrades"
      ;;
    osx-*)
      cp "$root/scripts/publish/Info.plist" "$dest/Tiny Trades.app/Contents/Info.plist"
      mkdir -p "$dest/Tiny Trades.app/Contents/Resources"
      cp "$icons/TinyTrades.icns" "$dest/Tiny Trades.app/Contents/Resources/TinyTrades.icns"
      chmod +x "$build/TinyTrades"
      ;;
  esac
  if [ "$archive" -eq 1 ]; then
    case "$rid" in
      win-*) rm -f "$dest.zip"; (cd "$out" && python3 -m zipfile -c "TinyTrades-$rid.zip" "TinyTrades-$rid") ;;
      *) tar -C "$out" -czf "$dest.tar.gz" "TinyTrades-$rid" ;;
    esac
    echo "Packed $(ls "$dest".* | head -1)" >&2
  fi
done
