#!/usr/bin/env bash
# Runs every test: installs what the machine lacks, builds, runs the test suites (under a virtual X server when no display is
# present, for the real-window tests), then a smoke run of the real window that must save a screenshot showing a picture.
set -euo pipefail
cd "$(dirname "$0")"
bash scripts/install-deps.sh

# Runs a command with a display: the one given, else a virtual X server of 1280x720.
with_display() {
  if [ -n "${DISPLAY:-}" ] || ! command -v xvfb-run >/dev/null 2>&1; then
    "$@"
  else
    xvfb-run -a -s "-screen 0 1280x720x24" "$@"
  fi
}

dotnet build TinyTrades.sln -c Release
with_display dotnet test TinyTrades.sln -c Release --no-build

smoke="$(mktemp -d)"
trap 'rm -rf "$smoke"' EXIT
with_display dotnet src/TinyTrades/bin/Release/net10.0/TinyTrades.dll \
  --screenshot "$smoke/smoke.png" --frames 30 --data "$smoke/data"
python3 scripts/check-screenshot.py "$smoke/smoke.png"
echo "All tests passed."
