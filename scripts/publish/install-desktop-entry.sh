#!/usr/bin/env bash
# Adds Tiny Trades to the desktop's application menu for this user, with its icon, pointing at this folder: run it again
# after moving the folder. Remove with: install-desktop-entry.sh --remove
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
apps="${XDG_DATA_HOME:-$HOME/.local/share}/applications"
icons="${XDG_DATA_HOME:-$HOME/.local/share}/icons/hicolor/scalable/apps"
if [ "${1:-}" = "--remove" ]; then
  rm -f "$apps/tinytrades.desktop" "$icons/tinytrades.svg"
  exit 0
fi
mkdir -p "$apps" "$icons"
cp "$here/assets/Icon/icon.svg" "$icons/tinytrades.svg"
# The path is quoted as the desktop entry format asks, so a folder with spaces still starts.
exec_path="$(printf '%s' "$here/TinyTrades" | sed 's/[\\"`$]/\\&/g')"
cat > "$apps/tinytrades.desktop" <<ENTRY
[Desktop Entry]
Type=Application
Name=Tiny Trades
Comment=Seven little jobs to play: builder, cook, doctor, firefighter, horse race, pilot, police
Exec="$exec_path"
Path=$here
Icon=tinytrades
Terminal=false
Categories=Game;KidsGame;
ENTRY
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database "$apps" >/dev/null 2>&1 || true
echo "Tiny Trades is in the application menu ($apps/tinytrades.desktop)."
