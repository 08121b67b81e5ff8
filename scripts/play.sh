#!/usr/bin/env bash
# Installs what is missing, then starts the game. Extra arguments go to the game; paths among them
# (a script, a screenshot) are the player's own, read from the folder the player is in.
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
bash "$root/scripts/setup.sh"
exec dotnet run --project "$root/src/Girderly" -c Release -- "$@"
