#!/usr/bin/env bash
# Builds the game in Release when its sources changed since the last build, and starts it.
# Flags go to the game; ./run.sh --help lists them. The build is quiet: only its errors are shown.
set -euo pipefail
cd "$(dirname "$0")"
# --help and --planet-digest only print text: they need no display, so they never go through Xvfb.
window=yes
shot=no
for a in "$@"; do
  case "$a" in
    --help|-h|--planet-digest) window=no ;;
    --screenshot) shot=yes ;;
  esac
done
headless=no
if [ "$window" = yes ] && [ -z "${DISPLAY:-}" ] && [ -z "${WAYLAND_DISPLAY:-}" ]; then headless=yes; fi
if [ "$headless" = yes ]; then bash scripts/deps.sh --headless; else bash scripts/deps.sh; fi

exe=src/Tessera.Desktop/bin/Release/net10.0/Tessera
stamp=src/Tessera.Desktop/obj/run-build.stamp
# Anything under src (files, or folders whose entries were added or removed) newer than the last build.
changed() {
  [ -x "$exe" ] && [ -f "$stamp" ] || return 0
  [ -n "$(find src Directory.Build.props -path '*/bin' -prune -o -path '*/obj' -prune -o -newer "$stamp" -print -quit)" ]
}
if changed; then
  log=$(mktemp)
  # Stamped with the time the build starts, so an edit made during the build is seen next time.
  mkdir -p "$(dirname "$stamp")"
  touch "$stamp.new"
  if ! dotnet build src/Tessera.Desktop/Tessera.Desktop.csproj -c Release -nologo -v q -tl:off -clp:"ErrorsOnly;NoSummary" >"$log" 2>&1; then
    grep -E ': error ' "$log" | sort -u >&2 || cat "$log" >&2
    rm -f "$log" "$stamp.new"
    exit 1
  fi
  rm -f "$log"
  mv "$stamp.new" "$stamp"
fi

if [ "$headless" = yes ]; then
  if [ "$shot" = no ]; then
    echo "No display found (DISPLAY is not set). Start the game from a desktop session, or take a screenshot headless: ./run.sh --screenshot out.png --frames 120" >&2
    exit 2
  fi
  exec xvfb-run -a -s "-screen 0 1920x1080x24" "$exe" "$@"
fi
exec "$exe" "$@"
