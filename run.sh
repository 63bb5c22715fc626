#!/usr/bin/env bash
# Builds the game in Release and starts it. Flags go to the game; ./run.sh --help lists them.
set -euo pipefail
cd "$(dirname "$0")"
headless=""
for a in "$@"; do
  case "$a" in --screenshot|--help|-h) headless=maybe ;; esac
done
if [ -z "${DISPLAY:-}" ] && [ -z "${WAYLAND_DISPLAY:-}" ]; then headless=yes; fi
if [ "$headless" = yes ]; then bash scripts/deps.sh --headless; else bash scripts/deps.sh; fi
dotnet build src/Tessera.Desktop/Tessera.Desktop.csproj -c Release -nologo -v q -clp:"ErrorsOnly;NoSummary" >&2
exe=src/Tessera.Desktop/bin/Release/net10.0/Tessera
if [ "$headless" = yes ]; then
  shot=no
  for a in "$@"; do case "$a" in --screenshot|--help|-h) shot=yes ;; esac; done
  if [ "$shot" = no ]; then
    echo "No display found (DISPLAY is not set). Start the game from a desktop session, or take a screenshot headless: ./run.sh --screenshot out.png --frames 120" >&2
    exit 2
  fi
  exec xvfb-run -a -s "-screen 0 1920x1080x24" "$exe" "$@"
fi
exec "$exe" "$@"
