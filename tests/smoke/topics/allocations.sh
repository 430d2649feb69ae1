# Steady play allocates nothing on the main thread. The host's exit line counts what the main thread allocated from
# step 600 (the first textures, glyphs, sounds and clones made by then) to the last frame. The busiest run (level 13,
# no nets, hits that cost nothing, as the benchmark plays it) and the main menu are played as shipped, at 60 steps a
# second, so the clips and glyphs made on other threads have the ten seconds of warm-up a player's launch has; what
# is checked is a count of bytes, not a time.

ALLOCATION_STEPS=3000
ALLOCATION_TIMEOUT=150

# allocated_after_warm_up NAME OPTIONS...: a launch on the data folder of new_data, to the end of its steps; checks
# that its exit line reports 0 bytes.
allocated_after_warm_up() {
  local name="$1" line
  shift
  step "$name: $ALLOCATION_STEPS steps"
  GAME_LOG="$WORK/$name.stderr.log"
  timeout "$ALLOCATION_TIMEOUT" "${GAME_COMMAND[@]}" --data-dir "$DATA_DIR" --frames "$ALLOCATION_STEPS" "$@" 2>"$GAME_LOG" \
    || fail "the game did not end cleanly" || return 1
  line=$(grep '^Steps' "$GAME_LOG")
  echo "smoke:   $name: ${line:-no exit line}"
  [[ "$line" == *"the main thread allocated 0 bytes."* ]] || fail "the main thread allocated after warm-up: ${line:-no exit line}"
}

# seed_achievements_unlocked: every achievement already unlocked in the data folder of new_data, so the run measured
# is steady play: an unlock is a one-off that writes its file and shows a toast, never steady state.
seed_achievements_unlocked() {
  local list=../../src/Shellfin.Game/achievements/AchievementList.cs
  awk '/public const string [A-Za-z0-9]+ = "/ { gsub(/[";]/, "", $6); id[$4] = $6 }
    /^        new\(/ { sub(/^        new\(/, ""); split($0, f, ","); k = f[1]; gsub(/"/, "", k); print (k in id) ? id[k] : k }' "$list" \
    | jq -R . | jq -s 'map({ key: ., value: "2027-01-04" }) | { Unlocked: from_entries, Counts: {} }' >"$DATA_DIR/achievements.json"
  [ "$(jq '.Unlocked | length' "$DATA_DIR/achievements.json")" -ge 24 ] || fail "could not list the achievements from $list"
}

scenario_steady_play_allocates_nothing_on_the_main_thread() {
  local tuning
  tuning=$(write_tuning level13-unending '{"startLevel": 13, "netGap": {"min": 3600, "max": 3600}, "eelDamage": 0,
    "piranhaDamage": 0, "blowFishDamage": 0, "mineDamage": 0, "netDamage": 0, "anchorDamage": 0, "tentacleDamage": 0,
    "canDamage": 0, "bottleDamage": 0, "bagDamage": 0, "tyreDamage": 0}')
  new_data allocations-run
  seed_achievements_unlocked || return 1
  allocated_after_warm_up "run at level 13" --scene Run --seed 42 --tuning "$tuning" || return 1
  new_data allocations-menu
  allocated_after_warm_up "main menu" --seed 42
}

SCENARIOS+=(scenario_steady_play_allocates_nothing_on_the_main_thread)
