#!/usr/bin/env bash
# Runs every test: the headless suite, then the windowed smoke tests under a virtual X screen.
# Installs what a fresh Debian machine lacks (xvfb, xdotool, jq, fonts, imagemagick, strace, and the release checks'
# desktop-file-utils, appstream, zip) when it is missing.
set -euo pipefail
cd "$(dirname "$0")/.."

need=()
command -v xvfb-run >/dev/null 2>&1 || need+=(xvfb xauth)
command -v xdotool >/dev/null 2>&1 || need+=(xdotool)
# The release checks start the installed desktop entry as GLib does and see its icon cache refreshed.
command -v gio >/dev/null 2>&1 || need+=(libglib2.0-bin)
command -v gtk-update-icon-cache >/dev/null 2>&1 || need+=(gtk-update-icon-cache)
command -v xprop >/dev/null 2>&1 || need+=(x11-utils)
command -v desktop-file-validate >/dev/null 2>&1 || need+=(desktop-file-utils)
command -v appstreamcli >/dev/null 2>&1 || need+=(appstream)
command -v zip >/dev/null 2>&1 || need+=(zip)
command -v jq >/dev/null 2>&1 || need+=(jq)
command -v convert >/dev/null 2>&1 && convert -version 2>/dev/null | grep -q ImageMagick || need+=(imagemagick)
fc-list 2>/dev/null | grep -qi dejavu || need+=(fonts-dejavu-core fontconfig)
# The X server's core fonts, which the system message box of a failed launch draws its text with.
[ -d /usr/share/fonts/X11/misc ] || need+=(xfonts-base)
command -v strace >/dev/null 2>&1 || need+=(strace)
[ -e /usr/lib/x86_64-linux-gnu/libGL.so.1 ] || [ -e /usr/lib/aarch64-linux-gnu/libGL.so.1 ] || need+=(libgl1 libgl1-mesa-dri)
if [ ${#need[@]} -gt 0 ]; then
  echo "Installing: ${need[*]}"
  if [ "$(id -u)" = 0 ]; then SUDO=""; else SUDO="sudo"; fi
  $SUDO apt-get update -qq
  DEBIAN_FRONTEND=noninteractive $SUDO apt-get install -y -qq --no-install-recommends "${need[@]}" x11-apps >/dev/null
fi

dotnet build Shellfin.slnx -c Release -nologo -v quiet
dotnet test tests/Shellfin.Tests -c Release --no-build -nologo -v quiet
bash scripts/smoke.sh
# The other platforms' release archives must build too (cross-published from this machine; smoke.sh already made
# and played the linux-x64 one).
bash scripts/publish.sh linux-arm64 win-x64 osx-x64 osx-arm64
