#!/usr/bin/env bash
# Every performance figure in one run: the headless engine and run-scene costs, then, under a virtual X screen, the
# game's CPU a frame against a bare sprite loop, the CPU of still screens and the time to the first frame against a
# bare MonoGame window, the peak memory of each and a windowed run's exit line; last, each goal's ratio.
# Figures and how to read them: docs/performance.md.
#   bash bench/run.sh            the Release build, as `dotnet run -c Release` plays it
#   bash bench/run.sh --ready    also the ready-to-run published build
#   bash bench/run.sh --release  also the linux-x64 release archive's build, as a player gets it (docs/release.md)
set -euo pipefail
cd "$(dirname "$0")/.."

READY=0
RELEASE=0
for arg in "$@"; do
  case "$arg" in
    --ready) READY=1 ;;
    --release) RELEASE=1 ;;
    *) echo "bench/run.sh: unknown option $arg (--ready, --release)" >&2; exit 2 ;;
  esac
done
for tool in xvfb-run xdotool xmessage jq dotnet; do
  command -v "$tool" >/dev/null 2>&1 || { echo "bench/run.sh needs $tool (bash scripts/test.sh installs what is missing)" >&2; exit 1; }
done

echo "Building (Release)..."
dotnet build Shellfin.slnx -c Release -nologo -v quiet >/dev/null
BIN=src/Shellfin.Desktop/bin/Release/net10.0
BARE=bench/Shellfin.BareWindow/bin/Release/net10.0
SPRITES=bench/Shellfin.BareSprites/bin/Release/net10.0
if [ "$READY" = 1 ]; then
  echo "Publishing ready-to-run builds..."
  PUBLISHED="$(mktemp -d /tmp/shellfin-published.XXXXXX)"
  for project in src/Shellfin.Desktop bench/Shellfin.BareWindow; do
    dotnet publish "$project" -c Release -r linux-x64 --self-contained false -p:PublishReadyToRun=true \
      -o "$PUBLISHED/$(basename "$project")" -nologo -v quiet >/dev/null
  done
fi

if [ "$RELEASE" = 1 ]; then
  echo "Publishing the linux-x64 release..."
  bash scripts/publish.sh linux-x64 >/dev/null
  RELEASE_DIR="$(echo "$PWD"/artifacts/release/linux-x64/Shellfin-*-linux-x64)"
fi

SUMMARY="$(mktemp /tmp/shellfin-summary.XXXXXX)"
trap 'rm -f "$SUMMARY"' EXIT

echo
echo "== Headless: one engine step after warm-up (bench/Shellfin.Bench) =="
dotnet bench/Shellfin.Bench/bin/Release/net10.0/Shellfin.Bench.dll | tee "$SUMMARY.headless"
engine_us() { grep "^engine: $1 " "$SUMMARY.headless" | grep -o 'update *[0-9.]*' | grep -o '[0-9.]*$'; }
printf 'goal 7, contacts at constant crowding: 200 / 1000 / 5000 objects %s / %s / %s us a step (5000 at most 1500)\n' \
  "$(engine_us 200)" "$(engine_us 1000)" "$(engine_us 5000)" >>"$SUMMARY"
rm -f "$SUMMARY.headless"

echo
echo "== Under Xvfb (1280x720, Mesa llvmpipe) =="
export BIN BARE SPRITES READY SUMMARY PUBLISHED="${PUBLISHED:-}" RELEASE_DIR="${RELEASE_DIR:-}"
xvfb-run -a -s "-screen 0 1280x720x24" bash bench/windowed.sh

echo
echo "== Each goal's figure, from this run =="
cat "$SUMMARY"
