#!/usr/bin/env bash
# Publishes the game compiled ahead of time (ReadyToRun, for this machine's platform), so that its first
# level loads and runs as fast as a warm one, and prints the path of the program to start.
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
out="$root/src/Girderly/bin/play"
log="$(mktemp)"
if ! dotnet publish "$root/src/Girderly" -c Release -p:AheadOfTime=true -o "$out" --nologo >"$log" 2>&1; then
  cat "$log" >&2
  rm -f "$log"
  exit 1
fi
rm -f "$log"
echo "$out/Girderly"
