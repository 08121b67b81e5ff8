#!/usr/bin/env bash
# Installs what is missing, then starts the game. Extra arguments go to the game.
set -euo pipefail
cd "$(dirname "$0")/.."
bash scripts/setup.sh
# The game as published ahead of time (see publish-game.sh).
game="$(bash "$(dirname "$0")/publish-game.sh")"
exec "$game" "$@"
