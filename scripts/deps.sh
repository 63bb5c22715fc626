#!/usr/bin/env bash
# Checks for the .NET 10 SDK and installs the Debian packages the game needs. Fonts always; Xvfb,
# xdotool and Mesa's GL drivers only when asked for (headless runs and screen tests).
# Usage: scripts/deps.sh [--headless]
set -euo pipefail
# The build needs the .NET 10 SDK; it is not a Debian package, so only say where to get it.
if ! command -v dotnet >/dev/null 2>&1 || ! dotnet --list-sdks 2>/dev/null | grep -q '^10\.'; then
  echo "The .NET 10 SDK is missing (dotnet --list-sdks shows no 10.0 line). Get it from" >&2
  echo "https://dotnet.microsoft.com/download/dotnet/10.0, or: sudo apt-get install -y dotnet-sdk-10.0" >&2
  echo "(with Microsoft's package feed), or: curl -sSL https://dot.net/v1/dotnet-install.sh | bash -s -- --channel 10.0" >&2
  exit 1
fi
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
