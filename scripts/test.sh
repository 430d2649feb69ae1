#!/usr/bin/env bash
# Runs every test: the headless suite, then the windowed smoke tests under a virtual X screen.
# Installs what a fresh Debian machine lacks (xvfb, xdotool, jq, fonts, imagemagick, strace, and the release checks'
# desktop-file-utils, appstream, zip, unzip, GLib's gio, the icon cache tool and Wine) when it is missing.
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
# The Windows archive runs under Wine in the release checks; unzip unpacks it there.
command -v wine64 >/dev/null 2>&1 || command -v wine >/dev/null 2>&1 || [ -x /usr/lib/wine/wine64 ] || need+=(wine64)
command -v unzip >/dev/null 2>&1 || need+=(unzip)
[ -e /usr/lib/x86_64-linux-gnu/libGL.so.1 ] || [ -e /usr/lib/aarch64-linux-gnu/libGL.so.1 ] || need+=(libgl1 libgl1-mesa-dri)
[ ${#need[@]} -eq 0 ] || bash scripts/install-missing.sh "${need[@]}" x11-apps

costs=("install ${SECONDS}s")
# timed NAME COMMAND...: runs the command and keeps how long it took, for the summary at the end.
timed() {
  local name="$1" began=$SECONDS
  shift
  "$@"
  costs+=("$name $((SECONDS - began))s")
}

timed build dotnet build Shellfin.slnx -c Release -nologo -v quiet
timed headless dotnet test tests/Shellfin.Tests -c Release --no-build -nologo -v quiet
# Every platform's release archive (cross-published from this machine), before the windowed tests, which play the
# linux-x64 one and run the win-x64 one under Wine.
timed publish bash scripts/publish.sh
version=$(dotnet msbuild src/Shellfin.Desktop -nologo -getProperty:Version)
export SHELLFIN_ARCHIVE="$PWD/artifacts/release/Shellfin-$version-linux-x64.tar.gz"
export SHELLFIN_WIN_ARCHIVE="$PWD/artifacts/release/Shellfin-$version-win-x64.zip"
timed smoke bash scripts/smoke.sh
echo "test: took $SECONDS s in all: ${costs[*]}"
