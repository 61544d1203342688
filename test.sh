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

# The server's PostgreSQL tests use a throwaway cluster, stopped when this script ends.
postgres="$(mktemp -d)"
trap 'bash scripts/throwaway-postgres.sh stop "$postgres"' EXIT
TT_TEST_POSTGRES="$(bash scripts/throwaway-postgres.sh start "$postgres")"
export TT_TEST_POSTGRES

log="$(mktemp)"
status=0
with_display dotnet test TinyTrades.sln -c Release --no-build 2>&1 | tee "$log" || status=$?
# The whole server suite once more with PostgreSQL as its engine.
TT_SERVER_TESTS_ENGINE=postgres dotnet test tests/Server.Tests/Server.Tests.csproj -c Release --no-build 2>&1 | tee -a "$log" || status=$?
# One closing line over all test projects, e.g. "812 passed, 0 failed, 0 skipped".
python3 - "$log" <<'PY'
import re, sys
passed = failed = skipped = 0
for line in open(sys.argv[1], encoding="utf-8", errors="replace"):
    m = re.search(r"(Passed|Failed)!\s+-\s+Failed:\s+(\d+),\s+Passed:\s+(\d+),\s+Skipped:\s+(\d+)", line)
    if m:
        failed += int(m.group(2)); passed += int(m.group(3)); skipped += int(m.group(4))
print(f"{passed} passed, {failed} failed, {skipped} skipped")
PY
rm -f "$log"
[ "$status" -eq 0 ] || exit "$status"

# The smoke run starts the published linux-x64 build from a folder outside the checkout, in a fresh home, so an asset the
# build does not carry (or anything read from the source tree) shows as a missing picture or a failed start.
smoke="$(mktemp -d)"
trap 'rm -rf "$smoke"; bash scripts/throwaway-postgres.sh stop "$postgres"' EXIT
bash scripts/publish.sh --no-archive --out "$smoke/publish" linux-x64
# Every file the game may load by path travels with the build.
for folder in assets settings; do
  if ! diff <(cd "$folder" && find . -type f ! -name '*.md' | sort) \
            <(cd "$smoke/publish/TinyTrades-linux-x64/$folder" && find . -type f ! -name '*.md' | sort) >"$smoke/missing.txt"; then
    echo "The published build does not carry everything in $folder/:" >&2
    cat "$smoke/missing.txt" >&2
    exit 1
  fi
done
mkdir -p "$smoke/home"
(cd "$smoke/home" && HOME="$smoke/home" XDG_DATA_HOME= XDG_CACHE_HOME= with_display "$smoke/publish/TinyTrades-linux-x64/TinyTrades" \
  --screenshot "$smoke/smoke.png" --frames 240)
python3 scripts/check-screenshot.py "$smoke/smoke.png"
echo "All tests passed."
