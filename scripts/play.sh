#!/usr/bin/env bash
# Installs what is missing, then starts the game. Extra arguments go to the game; paths among them
# (a script, a screenshot) are the player's own, read from the folder the player is in.
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
bash "$root/scripts/setup.sh"
# The game as published ahead of time (see publish-game.sh); the publish takes about a minute the first
# time and a few seconds after, so say so and show its progress.
echo "Publishing the game compiled ahead of time (src/Girderly/bin/play), then starting it..." >&2
game="$(GIRDERLY_PUBLISH_PROGRESS=1 bash "$root/scripts/publish-game.sh")"
exec "$game" "$@"
