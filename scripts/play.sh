#!/usr/bin/env bash
# Installs what is missing, then starts the game. Extra arguments go to the game.
set -euo pipefail
cd "$(dirname "$0")/.."
bash scripts/setup.sh
exec dotnet run --project src/Girderly -c Release -- "$@"
