# The windowed half of bench/run.sh, run inside one virtual X screen. Expects BIN, BARE, BENCH, READY, PUBLISHED,
# RELEASE_DIR.
set -euo pipefail

WORK="$(mktemp -d /tmp/shellfin-bench.XXXXXX)"
trap 'rm -rf "$WORK"' EXIT
# The art cache of these runs only, so "warm" and "cold" mean the same on every machine.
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

# A data folder whose remembered window is smaller, so no texture of the menu is in a cache made at 1280x720.
mkdir -p "$WORK/small-window"
printf '{"width": 960, "height": 540, "fullscreen": false}\n' >"$WORK/small-window/desktop.json"

# startup GAME_DIR BARE_DIR LABEL: medians for a warm cache, an empty one and one made at another window size.
startup() {
  local game_dir="$1" bare_dir="$2" label="$3" warm=() bare=() cold=() resized=()
  rm -rf "$XDG_CACHE_HOME"
  game_first_frame "$game_dir" >/dev/null # fills the art cache for 1280x720
  rm -rf "$WORK/filled" && cp -r "$XDG_CACHE_HOME" "$WORK/filled"
  for _ in $(seq $ROUNDS); do
    warm+=("$(game_first_frame "$game_dir")")
    bare+=("$(bare_first_frame "$bare_dir")")
  done
  for _ in $(seq $COLD_ROUNDS); do
    rm -rf "$XDG_CACHE_HOME"
    cold+=("$(game_first_frame "$game_dir")")
    rm -rf "$XDG_CACHE_HOME" && cp -r "$WORK/filled" "$XDG_CACHE_HOME"
    resized+=("$(game_first_frame "$game_dir" "$WORK/small-window")")
  done
  local w b c r
  w=$(printf '%s\n' "${warm[@]}" | median)
  b=$(printf '%s\n' "${bare[@]}" | median)
  c=$(printf '%s\n' "${cold[@]}" | median)
  r=$(printf '%s\n' "${resized[@]}" | median)
  echo "$label:"
  printf '  bare window                        %4s ms\n' "$b"
  printf '  menu, art cache warm               %4s ms   ratio %s\n' "$w" "$(ratio "$w" "$b")"
  printf '  menu, art cache empty              %4s ms   ratio %s\n' "$c" "$(ratio "$c" "$b")"
  printf '  menu, cache of another window size %4s ms   ratio %s\n' "$r" "$(ratio "$r" "$b")"
}

echo "-- Desktop frame, run scene at level 13, uncapped: game and bare loop taking turns (median of $FRAME_ROUNDS runs) --"
rm -rf "$XDG_CACHE_HOME"
outputs=()
for _ in $(seq $FRAME_ROUNDS); do
  outputs+=("$("$BENCH/Shellfin.DesktopBench" 2>/dev/null | grep -E '^(game|bare)')")
done
printf '%s\n' "${outputs[@]}"
frame_ratios=() work_ratios=()
for output in "${outputs[@]}"; do
  frame_ratios+=("$(ratio "$(echo "$output" | grep '^game frame' | field 'frame')" "$(echo "$output" | grep '^bare frame' | field 'frame')")")
  work_ratios+=("$(ratio "$(echo "$output" | grep '^game frame' | field 'update+draw')" "$(echo "$output" | grep '^bare frame' | field 'update+draw')")")
done
printf 'game / bare: frame interval %s, update+draw %s\n' \
  "$(printf '%s\n' "${frame_ratios[@]}" | median)" "$(printf '%s\n' "${work_ratios[@]}" | median)"

echo
echo "-- Time from process start to the first frame (median of $ROUNDS; the cache cases of $COLD_ROUNDS) --"
startup "$BIN" "$BARE" "Release build"
if [ "$READY" = 1 ]; then
  startup "$PUBLISHED/Shellfin.Desktop" "$PUBLISHED/Shellfin.BareWindow" "ready-to-run publish"
fi
if [ -n "$RELEASE_DIR" ]; then
  startup "$RELEASE_DIR" "$BARE" "release archive (linux-x64), against the bare window's Release build"
fi

echo
echo "-- Peak memory (VmHWM at exit; the art cache warm) --"
peak() { grep -o 'Peak memory [0-9]*' | grep -o '[0-9]*$'; }
"$BIN/Shellfin" --data-dir "$WORK/data" --scene Run --seed 7 --frames 1800 >/dev/null 2>&1 # caches the run's art too
menu_line=$("$BIN/Shellfin" --data-dir "$WORK/data" --frames 600 2>&1 | grep '^Steps')
run_line=$("$BIN/Shellfin" --data-dir "$WORK/data" --scene Run --seed 7 --frames 1800 2>&1 | grep '^Steps')
printf 'bare window, 10 s                 %4s MB\n' "$("$BARE/Shellfin.BareWindow" --frames 600 2>&1 | peak)"
printf 'game, menu for 10 s               %4s MB\n' "$(echo "$menu_line" | peak)"
printf 'game, run scene for 30 s          %4s MB\n' "$(echo "$run_line" | peak)"
printf 'frame bench, run at level 13      %4s MB\n' "$(printf '%s\n' "${outputs[@]}" | field 'peak memory' | median)"

echo
echo "-- The host's own exit line, run scene after warm-up (what the main thread allocated between frames) --"
echo "$run_line"
