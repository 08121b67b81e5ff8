#!/usr/bin/env bash
# Installs what is missing, then builds and runs every test. Tests that open the
# real window start the game under Xvfb themselves when no display is set.
set -euo pipefail
cd "$(dirname "$0")/.."
bash scripts/setup.sh test
dotnet build Girderly.sln -c Release
log=$(mktemp)
status=0
dotnet test Girderly.sln -c Release --no-build --logger "console;verbosity=normal" "$@" 2>&1 | tee "$log" || status=$?
passed=$({ grep -aE '^\s+Passed: [0-9]+' "$log" || true; } | awk '{s+=$2} END {print s+0}')
failed=$({ grep -aE '^\s+Failed: [0-9]+' "$log" || true; } | awk '{s+=$2} END {print s+0}')
rm -f "$log"
echo "${passed} passed, ${failed} failed"
exit "$status"
