# The windowed half of bench/run.sh, run inside one virtual X screen. Expects BIN, BARE, SPRITES, READY, PUBLISHED,
# RELEASE_DIR and SUMMARY (a file each part adds its goal's ratio to).
set -euo pipefail

WORK="$(mktemp -d /tmp/shellfin-bench.XXXXXX)"
trap 'rm -rf "$WORK"' EXIT
# The caches of these runs only (Mesa's compiled shaders, fontconfig's), so every machine starts from the same.
export XDG_CACHE_HOME="$WORK/cache"
FRAME_ROUNDS=3
ROUNDS=9
COLD_ROUNDS=5

median() { sort -n | awk '{ v[NR] = $1 } END { print v[int((NR + 1) / 2)] }'; }
ratio() { awk -v a="$1" -v b="$2" 'BEGIN { printf "%.2f", a / b }'; }
field() { grep -o "$1 [0-9.]*" | grep -o '[0-9.]*$'; }
first_frame() { grep -o 'First frame drawn [0-9]*' | grep -o '[0-9]*$'; }

# game_first_frame DIR [DATA]: one launch of the game in DIR to the menu's first frame, in ms.
game_first_frame() { "$1/Shellfin" --data-dir "${2:-$WORK/data}" --frames 30 2>&1 | first_frame; }
bare_first_frame() { "$1/Shellfin.BareWindow" --frames 30 2>&1 | first_frame; }

# A data folder whose remembered window is smaller: the art set of scale 1 shrunk, with mipmaps.
mkdir -p "$WORK/small-window"
printf '{"width": 960, "height": 540, "fullscreen": false}\n' >"$WORK/small-window/desktop.json"

# startup GAME_DIR BARE_DIR LABEL: medians for a launch after another one (which left the compiled-code profile the
# next launch compiles ahead from, docs/performance.md (d)), for a first launch (no profile) and for a smaller window.
startup() {
  local game_dir="$1" bare_dir="$2" label="$3" warm=() bare=() first=() small=()
  game_first_frame "$game_dir" >/dev/null
  game_first_frame "$game_dir" "$WORK/small-window" >/dev/null
  for _ in $(seq $ROUNDS); do
    warm+=("$(game_first_frame "$game_dir")")
    bare+=("$(bare_first_frame "$bare_dir")")
    small+=("$(game_first_frame "$game_dir" "$WORK/small-window")")
  done
  for _ in $(seq $COLD_ROUNDS); do
    rm -f "$WORK/data/startup.jitprofile"
    first+=("$(game_first_frame "$game_dir")")
  done
  local w b f s
  w=$(printf '%s\n' "${warm[@]}" | median)
  b=$(printf '%s\n' "${bare[@]}" | median)
  f=$(printf '%s\n' "${first[@]}" | median)
  s=$(printf '%s\n' "${small[@]}" | median)
  echo "$label:"
  printf '  bare window                        %4s ms\n' "$b"
  printf '  menu, after another launch         %4s ms   ratio %s\n' "$w" "$(ratio "$w" "$b")"
  printf '  menu, first launch (no profile)    %4s ms   ratio %s\n' "$f" "$(ratio "$f" "$b")"
  printf '  menu, 960x540 window               %4s ms   ratio %s\n' "$s" "$(ratio "$s" "$b")"
  printf 'goal 4, %s: start to the first menu frame, game / bare window: %s, 960x540 %s, first launch %s (at most 1.5)\n' \
    "$label" "$(ratio "$w" "$b")" "$(ratio "$s" "$b")" "$(ratio "$f" "$b")" >>"$SUMMARY"
}

# Sound as shipped: the game opens the sound device; where there is none, OpenAL Soft's null output stands in, which
# mixes every sound as for a device and plays it nowhere.
if "$BIN/Shellfin" --data-dir "$WORK/data" --frames 30 2>&1 | grep -q 'No audio device'; then
  export ALSOFT_DRIVERS=null
  SOUND="no sound device here: OpenAL Soft's null output (mixes as for a device, plays nowhere)"
else
  SOUND="the default sound device"
fi
echo "-- Sound: $SOUND --"
echo

source bench/still.sh
source bench/frames.sh

echo "-- CPU a frame, run at level 13: the game's own loop against the bare sprite loop (median of $FRAME_ROUNDS) --"
peak_frames | tee "$WORK/frames.txt"
grep -o '^  [a-z]* *game.*ratio [0-9.]*' "$WORK/frames.txt" | sed 's/^  \([a-z]*\).*ratio \([0-9.]*\)/goal 2, run at level 13 (\1): CPU a frame, game \/ bare sprites \2 (at most 1.2)/' >>"$SUMMARY"

echo
echo "-- CPU of a still screen against the bare window (median of $STILL_ROUNDS) --"
still_screens | tee "$WORK/still.txt"
for case in "main menu:1.5" "run paused:1.0" "menu, window unfocused:1.0"; do
  printf 'goal 1, %s: CPU, game / bare window %s (at most %s)\n' "${case%%:*}" \
    "$(grep "^  ${case%%:*} " "$WORK/still.txt" | grep -o 'ratio [0-9.]*' | grep -o '[0-9.]*')" "${case##*:}" >>"$SUMMARY"
done

echo
echo "-- Time from process start to the first frame (median of $ROUNDS; first launches of $COLD_ROUNDS) --"
startup "$BIN" "$BARE" "Release build"
if [ "$READY" = 1 ]; then
  startup "$PUBLISHED/Shellfin.Desktop" "$PUBLISHED/Shellfin.BareWindow" "ready-to-run publish"
fi
if [ -n "$RELEASE_DIR" ]; then
  startup "$RELEASE_DIR" "$BARE" "release archive (linux-x64), against the bare window's Release build"
fi

echo
echo "-- Peak memory (VmHWM at exit; sound as above) --"
peak() { grep -o 'Peak memory [0-9]*' | grep -o '[0-9]*$'; }
# menu_peak GAME_DIR BARE_DIR LABEL: the menu's peak against the bare window's of the same kind of build; keeps the
# menu's exit line in menu_line.
menu_peak() {
  local bare menu
  bare=$("$2/Shellfin.BareWindow" --frames 1200 2>&1 | peak)
  menu_line=$("$1/Shellfin" --data-dir "$WORK/data" --frames 1200 2>&1 | grep '^Steps')
  menu=$(echo "$menu_line" | peak)
  printf '%s: bare window, 20 s %4s MB; game, menu for 20 s %4s MB   ratio %s\n' "$3" "$bare" "$menu" "$(ratio "$menu" "$bare")"
  bare_peak=$bare menu_ratio=$(ratio "$menu" "$bare")
}
run_peak_line() { "$1/Shellfin" --data-dir "$WORK/peak-data" --scene Run --seed 42 --tuning "$WORK/peak-tuning.json" --frames 6000 2>&1 | grep '^Steps'; }
if [ "$READY" = 1 ]; then
  menu_peak "$PUBLISHED/Shellfin.Desktop" "$PUBLISHED/Shellfin.BareWindow" "ready-to-run publish"
  ready_run_peak=$(run_peak_line "$PUBLISHED/Shellfin.Desktop" | peak)
  printf 'ready-to-run publish: game, run at level 13 %4s MB   ratio %s\n' "$ready_run_peak" "$(ratio "$ready_run_peak" "$bare_peak")"
  printf 'goal 6, ready-to-run publish, peak memory, game / bare window: menu %s, run at level 13 %s (at most 1.5)\n' \
    "$menu_ratio" "$(ratio "$ready_run_peak" "$bare_peak")" >>"$SUMMARY"
fi
menu_peak "$BIN" "$BARE" "Release build"

echo
echo "-- A windowed run at level 13 of 6000 steps: the host's exit line (counts from step 600, ten seconds in) --"
run_line=$(run_peak_line "$BIN")
echo "$run_line"
run_peak=$(echo "$run_line" | peak)
printf 'Release build: game, run at level 13 %4s MB   ratio %s\n' "$run_peak" "$(ratio "$run_peak" "$bare_peak")"
printf 'goal 6, Release build, peak memory, game / bare window: menu %s, run at level 13 %s (at most 1.5)\n' \
  "$menu_ratio" "$(ratio "$run_peak" "$bare_peak")" >>"$SUMMARY"
bytes=$(echo "$run_line" | grep -o 'allocated [0-9]*' | grep -o '[0-9]*$')
printf 'goal 5, main thread of a windowed run at level 13, steps 600 to 6000: %s B, %s B a step (0)\n' \
  "$bytes" "$(awk -v b="$bytes" 'BEGIN { printf "%.2f", b / 5400 }')" >>"$SUMMARY"
longest() { grep -o 'longest frame [0-9]*' | grep -o '[0-9]*$'; }
printf 'goal 3, longest frame interval after the first frame: menu %s ms, run at level 13 %s ms (at most 33)\n' \
  "$(echo "$menu_line" | longest)" "$(echo "$run_line" | longest)" >>"$SUMMARY"
