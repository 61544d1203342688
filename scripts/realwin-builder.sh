#!/usr/bin/env bash
# Plays one builder round in the real window with the mouse, as a child would: from the menu into the builder, every part
# dragged from the conveyor onto its place, until the house is finished and the next one begins. It runs the Release build
# under its own Xvfb at 1280 x 720 with the shipped settings (no ads), moves the pointer with xdotool and reads which house
# is up from the stored preferences. Exit 0 when the round was won; otherwise 1, with screenshots left in the output folder.
# Needs: a Release build (built when missing), Xvfb, xdotool, python3; ImageMagick's import for the screenshots (optional).
#   scripts/realwin-builder.sh [output-folder]
set -euo pipefail

root="$(cd "$(dirname "$0")/.." && pwd)"
dll="$root/src/TinyTrades/bin/Release/net10.0/TinyTrades.dll"
out="${1:-$(mktemp -d /tmp/realwin-builder.XXXXXX)}"
mkdir -p "$out"
data="$(mktemp -d)"
limit="${REALWIN_SECONDS:-240}"

for tool in Xvfb xdotool python3; do
  command -v "$tool" >/dev/null || { echo "realwin-builder: $tool is missing (scripts/install-deps.sh installs it)" >&2; exit 1; }
done
[ -f "$dll" ] || dotnet build "$root/src/TinyTrades" -c Release -v quiet >/dev/null

# a display number nobody uses
number=90
while [ -e "/tmp/.X11-unix/X$number" ] || [ -e "/tmp/.X$number-lock" ]; do number=$((number + 1)); done
export DISPLAY=":$number"
Xvfb "$DISPLAY" -screen 0 1280x720x24 -nolisten tcp >"$out/xvfb.log" 2>&1 &
xvfb=$!
game=""
cleanup() {
  if [ -n "$game" ]; then kill "$game" 2>/dev/null || true; wait "$game" 2>/dev/null || true; fi
  kill "$xvfb" 2>/dev/null || true
  wait "$xvfb" 2>/dev/null || true
  rm -rf "$data"
}
trap cleanup EXIT
for _ in $(seq 50); do [ -e "/tmp/.X11-unix/X$number" ] && break; sleep 0.1; done

dotnet "$dll" --data "$data" >"$out/game.log" 2>&1 &
game=$!

shot() { command -v import >/dev/null && import -window root "$out/$1.png" 2>/dev/null || true; }
fail() { shot failed; echo "realwin-builder: $1 (screenshots and the game's log in $out)" >&2; exit 1; }
alive() { kill -0 "$game" 2>/dev/null || fail "the game stopped"; }
house() { python3 -c 'import json,sys; print(json.load(open(sys.argv[1])).get("Builder", -1))' "$data/prefs.json" 2>/dev/null || echo -1; }

# A click as a hand makes it: the button stays down for a few frames.
click() { xdotool mousemove "$1" "$2"; sleep 0.05; xdotool mousedown 1; sleep 0.08; xdotool mouseup 1; }
# A drag in small steps, so every frame sees the pointer move.
drag() {
  local x0=$1 y0=$2 x1=$3 y1=$4 i
  xdotool mousemove "$x0" "$y0"; sleep 0.04; xdotool mousedown 1; sleep 0.06
  for i in 1 2 3 4; do xdotool mousemove $((x0 + (x1 - x0) * i / 4)) $((y0 + (y1 - y0) * i / 4)); sleep 0.04; done
  sleep 0.05; xdotool mouseup 1; sleep 0.05
}

xdotool search --sync --name '^Tiny Trades$' >/dev/null
# the menu stores a house to start from on a fresh install
for _ in $(seq 200); do [ "$(house)" != -1 ] && break; alive; sleep 0.1; done
[ "$(house)" != -1 ] || fail "the game never reached the menu"
sleep 1
shot 1-menu

# the builder's picture is the menu's first tile; entering the builder starts a house other than the stored one
before="$(house)"
for _ in $(seq 10); do
  click 295 262
  sleep 2
  [ "$(house)" != "$before" ] && break
  alive
done
current="$(house)"
[ "$current" != "$before" ] || fail "tapping the builder's tile did not open the builder"
shot 2-builder

# Where each part of this house belongs, in window pixels: the house's ground centre sits at (514, 649) and one world unit
# is 360 pixels in a 1280 x 720 window.
mapfile -t places < <(python3 - "$root/src/Game/Scenes/BuilderLayouts.cs" "$current" <<'PY'
import re, sys
text = open(sys.argv[1]).read()
houses = re.split(r"\[ // \d+:", text)[1:]
for x, y in re.findall(r"new\((-?[\d.]+)f, (-?[\d.]+)f,", houses[int(sys.argv[2])]):
    print(round(514 + float(x) * 360), round(649 - float(y) * 360))
PY
)
[ "${#places[@]}" -gt 0 ] || fail "no part places for house $current"
echo "realwin-builder: house $current with ${#places[@]} parts"

# The conveyor runs up the column at x = 990 and holds still when full. Whatever part is under the pointer is taken to a
# place; a wrong place sends it back to the conveyor, the right one keeps it. Every place is tried from every point of the
# conveyor in turn. The round is won when the next house begins.
start=$SECONDS
drags=0
while [ "$(house)" == "$current" ]; do
  for place in "${places[@]}"; do
    read -r px py <<<"$place"
    for belt in 570 410 250 90; do
      alive
      (( SECONDS - start < limit )) || fail "the house was not finished within $limit s"
      [ "$(house)" == "$current" ] || break 2
      drag 990 "$belt" "$px" "$py"
      drags=$((drags + 1))
    done
  done
  shot 3-building
done
shot 4-next-house
echo "realwin-builder: house $current finished by mouse after $drags drags in $((SECONDS - start)) s; the next house is $(house)"
