#!/usr/bin/env bash
# Windowed smoke tests: the real desktop build in a real window under Xvfb, driven with xdotool.
set -euo pipefail
cd "$(dirname "$0")/.."
echo "smoke: no windowed scenario yet"
