#!/usr/bin/env bash
# Installs the Debian packages it is given, quietly (as root, or through sudo); nothing when it is given none.
# scripts/test.sh, smoke.sh and publish.sh each work out what their machine lacks and hand it here.
set -euo pipefail
[ $# -gt 0 ] || exit 0
echo "Installing: $*"
if [ "$(id -u)" = 0 ]; then SUDO=""; else SUDO="sudo"; fi
$SUDO apt-get update -qq
DEBIAN_FRONTEND=noninteractive $SUDO apt-get install -y -qq --no-install-recommends "$@" >/dev/null
