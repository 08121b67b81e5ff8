#!/usr/bin/env bash
# Installs what is missing, then builds and runs every test. Tests that open the
# real window start the game under Xvfb themselves when no display is set.
set -euo pipefail
cd "$(dirname "$0")/.."
bash scripts/setup.sh test
dotnet build Girderly.sln -c Release
dotnet test Girderly.sln -c Release --no-build --logger "console;verbosity=normal" "$@"
