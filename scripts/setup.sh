#!/usr/bin/env bash
# Installs the system packages the game (and, with "test", its test suite) needs.
# As root it uses apt-get; otherwise it prints the exact command to run.
set -euo pipefail
# The window library loads OpenGL (Mesa renders in software where no GPU driver is), the X11 extensions and ALSA for sound itself.
packages=(liblzf1 fonts-dejavu-core fonts-droid-fallback fonts-nanum libasound2 libgl1 libegl1 libgl1-mesa-dri libx11-6 libx11-xcb1 libxext6 libxrandr2 libxinerama1 libxcursor1 libxi6 libxrender1 libxxf86vm1)
if [ "${1:-}" = "test" ]; then
  packages+=(xvfb xauth)
fi
missing=()
for p in "${packages[@]}"; do
  dpkg-query -W -f='${Status}' "$p" 2>/dev/null | grep -q "install ok installed" || missing+=("$p")
done
if [ ${#missing[@]} -eq 0 ]; then
  exit 0
fi
if [ "$(id -u)" -eq 0 ]; then
  export DEBIAN_FRONTEND=noninteractive
  apt-get update -qq
  apt-get install -y -qq "${missing[@]}" >/dev/null
else
  echo "Missing system packages. Run:" >&2
  echo "  sudo apt-get install -y ${missing[*]}" >&2
  exit 1
fi
