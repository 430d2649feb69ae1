#!/usr/bin/env bash
# Windowed smoke tests: the real desktop build in a real window under Xvfb, driven with xdotool.
# Screenshots land in artifacts/screenshots/. Needs xvfb-run, xdotool and imagemagick (scripts/test.sh installs them)
# and jq, which reads the game's state file (installed here when missing).
# SMOKE_ONLY=REGEX runs only the scenarios whose names match; SMOKE_SHARDS=N plays them on N screens at once.
set -euo pipefail
cd "$(dirname "$0")/.."

command -v jq >/dev/null 2>&1 || bash scripts/install-missing.sh jq

dotnet build src/Shellfin.Desktop -c Release -nologo -v quiet
export GAME_DLL="$PWD/src/Shellfin.Desktop/bin/Release/net10.0/Shellfin.dll"
export SCREENSHOTS="$PWD/artifacts/screenshots"
rm -rf "$SCREENSHOTS"
mkdir -p "$SCREENSHOTS"
# OpenAL plays to nowhere, so the sound path runs without a sound card (for tests only, never in the game).
export ALSOFT_DRIVERS=null

# The scenarios are dealt round SMOKE_SHARDS virtual screens of their own, which play side by side: each scenario has
# its own data folder and window, so none sees another's. Each line says its screen. Two by default when the release
# archives are given (scripts/test.sh publishes them first); one otherwise, since a release scenario then publishes.
if [ -n "${SHELLFIN_ARCHIVE:-}" ] && [ -n "${SHELLFIN_WIN_ARCHIVE:-}" ]; then shards=${SMOKE_SHARDS:-2}; else shards=${SMOKE_SHARDS:-1}; fi
results=$(mktemp -d)
pass=all
if [ "$shards" -gt 1 ]; then
  # What measures against a warm-up in time plays first, with the machine to itself.
  ( SMOKE_PASS=alone xvfb-run -a -s "-screen 0 1280x720x24" bash tests/smoke/scenarios.sh
    echo $? >"$results/alone" ) 2>&1 | sed -u "s/^/[0] /" || true
  [ "$(cat "$results/alone" 2>/dev/null)" = 0 ] || echo 1 >"$results/failed"
  pass=shared
fi
for ((shard = 0; shard < shards; shard++)); do
  ( SMOKE_PASS=$pass SMOKE_SHARD="$shard/$shards" xvfb-run -a -s "-screen 0 1280x720x24" bash tests/smoke/scenarios.sh
    echo $? >"$results/$shard" ) 2>&1 | sed -u "s/^/[$((shard + 1))] /" &
  # xvfb-run -a picks the first free display; a moment apart, two never pick the same one.
  sleep 3
done
wait
status=0
[ ! -e "$results/failed" ] || status=1
for ((shard = 0; shard < shards; shard++)); do
  [ "$(cat "$results/$shard" 2>/dev/null)" = 0 ] || status=1
done
rm -rf "$results"
exit $status
