#!/usr/bin/env bash
# Runs every test: installs what the machine lacks, builds, runs the test suites and a real-window
# smoke run under a virtual X server when no display is present.
set -euo pipefail
cd "$(dirname "$0")"
bash scripts/install-deps.sh
dotnet build TinyTrades.sln -c Release
if [ -z "${DISPLAY:-}" ] && command -v xvfb-run >/dev/null 2>&1; then
  xvfb-run -a -s "-screen 0 1280x720x24" dotnet test TinyTrades.sln -c Release --no-build
else
  dotnet test TinyTrades.sln -c Release --no-build
fi
