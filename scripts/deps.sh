#!/usr/bin/env bash
# Installs the Debian packages the game needs. Fonts always; Xvfb, xdotool and Mesa's GL
# drivers only when asked for (headless runs and screen tests).
# Usage: scripts/deps.sh [--headless]
set -euo pipefail
want=(fonts-dejavu-core fonts-droid-fallback fonts-nanum)
if [ "${1:-}" = "--headless" ]; then
  want+=(xvfb xauth xdotool libgl1-mesa-dri libglx-mesa0 libegl-mesa0)
fi
missing=()
for p in "${want[@]}"; do
  dpkg-query -W -f='${Status}' "$p" 2>/dev/null | grep -q 'install ok installed' || missing+=("$p")
done
[ ${#missing[@]} -eq 0 ] && exit 0
if [ "$(id -u)" -eq 0 ]; then
  echo "Installing: ${missing[*]}" >&2
  export DEBIAN_FRONTEND=noninteractive
  apt-get update -qq >/dev/null
  apt-get install -y -qq --no-install-recommends "${missing[@]}" >/dev/null
else
  echo "Missing packages. Run: sudo apt-get install -y ${missing[*]}" >&2
  exit 1
fi
