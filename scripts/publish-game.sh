#!/usr/bin/env bash
# Publishes the game compiled ahead of time (ReadyToRun, for this machine's platform), so that its first
# level loads and runs as fast as a warm one, and prints the path of the program to start. With
# GIRDERLY_PUBLISH_PROGRESS set, the publish's own lines go to stderr as it works (play.sh shows them).
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
out="$root/src/Girderly/bin/play"
log="$(mktemp)"
publish() { dotnet publish "$root/src/Girderly" -c Release -p:AheadOfTime=true -o "$out" --nologo; }
if [[ -n "${GIRDERLY_PUBLISH_PROGRESS:-}" ]]; then
  # Progress only: a failure's whole log is printed below.
  if ! publish 2>&1 | tee "$log" | sed -u 's/^ */  /' >&2; then failed=1; else failed=0; fi
else
  if ! publish >"$log" 2>&1; then failed=1; else failed=0; fi
fi
if [[ $failed -ne 0 ]]; then
  [[ -n "${GIRDERLY_PUBLISH_PROGRESS:-}" ]] || cat "$log" >&2
  rm -f "$log"
  exit 1
fi
rm -f "$log"
echo "$out/Girderly"
