#!/usr/bin/env bash
# Windowed smoke tests: the real desktop build in a real window under Xvfb, driven with xdotool.
# Screenshots land in artifacts/screenshots/. Needs xvfb-run, xdotool and imagemagick (scripts/test.sh installs them)
# and jq, which reads the game's state file (installed here when missing).
# SMOKE_ONLY=REGEX runs only the scenarios whose names match.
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

exec xvfb-run -a -s "-screen 0 1280x720x24" bash tests/smoke/scenarios.sh
