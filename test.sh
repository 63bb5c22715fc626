#!/usr/bin/env bash
# Builds everything and runs every test: headless tests plainly, screen tests under Xvfb.
set -euo pipefail
cd "$(dirname "$0")"
bash scripts/deps.sh --headless
dotnet build Tessera.sln -c Release -nologo -v q -clp:"ErrorsOnly;NoSummary"
dotnet test tests/Tessera.Tests/Tessera.Tests.csproj -c Release --no-build -nologo
# Screen tests of several checkouts on one machine run at most two at a time: their windows are
# timed by real frames, which a crowded machine draws too slowly.
got=""
for slot in 1 2; do
  exec 9>"${TMPDIR:-/tmp}/tessera-screen-tests.$slot.lock"
  if flock -n 9; then got=yes; break; fi
done
[ -n "$got" ] || flock 9
xvfb-run -a -s "-screen 0 1920x1080x24" \
  dotnet test tests/Tessera.ScreenTests/Tessera.ScreenTests.csproj -c Release --no-build -nologo
