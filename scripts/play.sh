#!/usr/bin/env bash
# Installs what is missing, then starts the game. Extra arguments go to the game; paths among them
# (a script, a screenshot) are the player's own, read from the folder the player is in.
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
bash "$root/scripts/setup.sh"
# The game as published ahead of time (see publish-game.sh).
game="$(bash "$root/scripts/publish-game.sh")"
exec "$game" "$@"
