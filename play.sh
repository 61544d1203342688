#!/usr/bin/env bash
# Runs the game in a window: installs what the machine lacks, then builds and starts it.
set -euo pipefail
cd "$(dirname "$0")"
bash scripts/install-deps.sh
exec dotnet run --project src/TinyTrades -c Release -- "$@"
