# CPU per frame of the busiest run in the real game against the bare sprite loop, for bench/windowed.sh (sourced;
# uses BIN, SPRITES, WORK, median, ratio and cpu_percent from still.sh). The game is the shipped host's own loop
# (fixed 60 Hz step with vsync, and --uncapped), at level 13 with a shark no hazard ends and no nets (they would
# need taps); the bare loop draws as many sprites of the same sizes (bench/Shellfin.Bench --sprite-sizes) from
# textures of its own. Each program warms up long enough for tiered compilation to settle, then its CPU (every
# thread) and its frames are counted over the same seconds; they take turns, and each figure is the median of the rounds.
FRAME_ROUNDS=2
FRAME_WARM_UP=10
FRAME_SECONDS=6

# frames_in FILE: the frame count a program last wrote (the game's state file, or the bare loop's count file).
frames_in() {
  if [ "${1##*.}" = json ]; then jq -r '.frame' "$1" 2>/dev/null || echo 0; else cat "$1" 2>/dev/null || echo 0; fi
}

# cpu_per_frame PID FILE: "MS_PER_FRAME FRAMES_PER_SECOND": milliseconds of CPU a frame over FRAME_SECONDS, and the rate.
cpu_per_frame() {
  local ticks_before ticks_after frames_before frames_after
  ticks_before=$(awk '{ print $14 + $15 }' "/proc/$1/stat")
  frames_before=$(frames_in "$2")
  sleep "$FRAME_SECONDS"
  ticks_after=$(awk '{ print $14 + $15 }' "/proc/$1/stat")
  frames_after=$(frames_in "$2")
  awk -v a="$ticks_before" -v b="$ticks_after" -v fa="$frames_before" -v fb="$frames_after" -v t="$CLOCK_TICKS" -v s="$FRAME_SECONDS" \
    'BEGIN { printf "%.3f %.0f", (b - a) * 1000 / t / (fb - fa), (fb - fa) / s }'
}

# frame_case game|bare shipped|uncapped: one launch measured; prints "MS_PER_FRAME FRAMES_PER_SECOND".
frame_case() {
  local pid count_file cap=()
  [ "$2" = uncapped ] && cap=(--uncapped)
  if [ "$1" = game ]; then
    count_file="$WORK/frames-state.json"
    rm -f "$count_file"
    "$BIN/Shellfin" --data-dir "$WORK/peak-data" --scene Run --seed 42 --tuning "$WORK/peak-tuning.json" \
      --state-file "$count_file" --frames 100000000 "${cap[@]}" >/dev/null 2>&1 & pid=$!
  else
    count_file="$WORK/frames-bare.txt"
    rm -f "$count_file"
    "$SPRITES/Shellfin.BareSprites" --sizes "$WORK/sprite-sizes.txt" --frame-file "$count_file" "${cap[@]}" >/dev/null 2>&1 & pid=$!
  fi
  sleep "$FRAME_WARM_UP"
  local result
  result=$(cpu_per_frame "$pid" "$count_file")
  kill "$pid" 2>/dev/null
  wait "$pid" 2>/dev/null || true
  echo "$result"
}

peak_frames() {
  mkdir -p "$WORK/peak-data"
  # Level 13 from the start, no nets (nobody taps here to get free) and hits that cost nothing, so no run ends.
  printf '%s\n' '{"startLevel": 13, "netGap": {"min": 3600, "max": 3600}, "eelDamage": 0, "piranhaDamage": 0,' \
    '"blowFishDamage": 0, "mineDamage": 0, "netDamage": 0, "anchorDamage": 0, "tentacleDamage": 0, "canDamage": 0,' \
    '"bottleDamage": 0, "bagDamage": 0, "tyreDamage": 0}' >"$WORK/peak-tuning.json"
  dotnet bench/Shellfin.Bench/bin/Release/net10.0/Shellfin.Bench.dll --sprite-sizes "$WORK/sprite-sizes.txt" | sed 's/^/  /'
  local variant
  for variant in shipped uncapped; do
    local game=() bare=() game_rates=() bare_rates=() result
    for _ in $(seq $FRAME_ROUNDS); do
      result=$(frame_case game "$variant"); game+=("${result% *}"); game_rates+=("${result#* }")
      result=$(frame_case bare "$variant"); bare+=("${result% *}"); bare_rates+=("${result#* }")
    done
    local g b
    g=$(printf '%s\n' "${game[@]}" | median)
    b=$(printf '%s\n' "${bare[@]}" | median)
    printf '  %-9s rounds (ms of CPU a frame): game %s; bare %s\n' "$variant" "${game[*]}" "${bare[*]}"
    printf '  %-9s game %s ms a frame at %s fps, bare sprites %s ms at %s fps: ratio %s (goal 2: at most 1.2)\n' "$variant" \
      "$g" "$(printf '%s\n' "${game_rates[@]}" | median)" "$b" "$(printf '%s\n' "${bare_rates[@]}" | median)" "$(ratio "$g" "$b")"
  done
}
