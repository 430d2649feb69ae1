# A run answers on screen: pickups sparkle where the shells were and the count rises, hits flash and shake, a level
# shows its banner, the first hazard of a kind its card, and a held shark the net's prompt with a meter that reaches
# the goal as Space is tapped. With "Reduce motion" on, the same run shows no shake and no particles. The window
# takes the whole virtual screen, so the same scenario under a larger screen gives larger screenshots
# (FEEL_SHOTS names them apart).

FEEL_SHOTS="${FEEL_SHOTS:-feel}"

# Shells every fraction of a second, golden ones often (a level in about twenty seconds), the first rubbish
# after the first pickups,, rubbish to be hit by, the first net at the shark's height once the level has risen.
FEEL_TUNING='{ "pinkShellGap": { "min": 0.3, "max": 0.5 }, "goldShellGap": { "min": 0.6, "max": 1 }, "maxShellsActive": 30,
  "rubbishGap": { "min": 4, "max": 5 }, "maxRubbishActive": 3, "netGap": { "min": 30, "max": 30 },
  "netEntryHeight": { "min": 1, "max": 1 }, "netSpeed": 6, "chestGap": { "min": 1000, "max": 1000 },
  "pearlGap": { "min": 1000, "max": 1000 } }'

# feel_settings REDUCE: a desktop.json for a window the size of the virtual screen, with reduced motion on or off.
feel_settings() {
  local size
  size=$(xdotool getdisplaygeometry)
  printf '{ "width": %d, "height": %d, "fullscreen": false, "reduceMotion": %s }\n' "${size% *}" "${size#* }" "$1" >"$DATA_DIR/desktop.json"
}

SWEEPER=""

# start_sweeping: steers the shark up and down through the shells in the background, as a player would.
start_sweeping() {
  ( while :; do hold Up 0.45; hold Down 0.9; hold Up 0.45; done ) >/dev/null 2>&1 &
  SWEEPER=$!
}

stop_sweeping() {
  if [ -n "$SWEEPER" ]; then
    kill "$SWEEPER" 2>/dev/null || true
    wait "$SWEEPER" 2>/dev/null || true
    SWEEPER=""
    xdotool keyup Up keyup Down 2>/dev/null || true
  fi
}

# steer_shark_to_y Y: short holds of Up or Down until the shark is level with world height Y.
steer_shark_to_y() {
  local target="$1" y try
  for ((try = 0; try < 40; try++)); do
    y=$(object Shark y)
    awk -v y="$y" -v t="$target" 'BEGIN { exit !(y - t < 0.3 && t - y < 0.3) }' && return 0
    if awk -v y="$y" -v t="$target" 'BEGIN { exit !(y < t) }'; then hold Up 0.08; else hold Down 0.08; fi
    wait_steps 32 || return 1
  done
  fail "the shark never came level with $target (it is at $y)"
}

# effect KIND: a filter true while an effect of KIND is on screen.
effect() {
  printf 'any(.effects[]; .kind == "%s")' "$1"
}

scenario_run_answers_pickups_hits_levels_hazards_and_nets() {
  local shells goal
  new_data feel-run
  feel_settings false
  step "the run starts, the record to beat and the level's progress in the strip"
  launch feel-run Run --scene Run --seed 5 --tuning "$(write_tuning feel "$FEEL_TUNING")" || return 1
  focus_window
  wait_label "Level progress" "0 / 75" || return 1
  wait_label "Record to beat" "Best: 0" || return 1
  start_sweeping

  step "a shell taken sparkles where it was, beside the shark, and the count rises"
  wait_for "a pickup beside the shark" 20 '(first(.objects[] | select(.name == "Shark"))) as $s
    | any(.effects[]; .kind == "pickup" and ((.x - $s.x) | fabs) < 2.5 and ((.y - $s.y) | fabs) < 2) and .particles > 0' || { stop_sweeping; return 1; }
  screenshot "$FEEL_SHOTS-pickup" || { stop_sweeping; return 1; }
  shells=$(label "Shell count")
  wait_for "the shell count above $shells" 20 --argjson n "$shells" 'any(.labels[]; .name == "Shell count" and (.text | tonumber) > $n)' || { stop_sweeping; return 1; }

  step "the first rubbish brings its card; a hit flashes and shakes"
  wait_label "Hazard card text" "Rubbish: swim around the litter" 20 || { stop_sweeping; return 1; }
  screenshot "$FEEL_SHOTS-hazard-card" || { stop_sweeping; return 1; }
  wait_for "a hit that shakes" 30 "$(effect hit) and $(effect shake)" || { stop_sweeping; return 1; }
  screenshot "$FEEL_SHOTS-hit" || { stop_sweeping; return 1; }

  step "the level rises with its banner"
  wait_label "Level banner" "Level 2" 40 || { stop_sweeping; return 1; }
  holds "$(effect banner)" || { stop_sweeping; fail "the banner is not among the effects"; return 1; }
  screenshot "$FEEL_SHOTS-level-banner" || { stop_sweeping; return 1; }
  stop_sweeping
  steer_shark_to_y 1 || return 1

  step "a net holds the shark: the prompt, then Space taps fill its meter and the net bursts"
  wait_for "the net's prompt" 30 "$(effect netPrompt) and any(.labels[]; .name == \"Net prompt tap\" and .text == \"Tap!\")" || return 1
  screenshot "$FEEL_SHOTS-net-prompt" || return 1
  goal=$(query 'first(.labels[] | select(.name == "Net prompt taps") | .text | split(" / ")[1])')
  start_space_taps
  wait_for "the meter at the goal" 10 --arg g "$goal" 'any(.labels[]; .name == "Net prompt taps" and .text == "\($g) / \($g)")' || { stop_space_taps; return 1; }
  holds 'any(.labels[]; .name == "Net prompt key" and .text == "Space")' || { stop_space_taps; fail "the prompt does not name Space"; return 1; }
  wait_for "the net torn" 10 "$(net_torn)" || { stop_space_taps; return 1; }
  stop_space_taps
  stop_game || return 1
  grep -qx 'net' "$DATA_DIR/hazardsMet.txt" && grep -qx 'rubbish' "$DATA_DIR/hazardsMet.txt" ||
    fail "hazardsMet.txt does not remember the net and the rubbish: $(cat "$DATA_DIR/hazardsMet.txt" 2>&1)"
}

scenario_reduced_motion_run_shows_no_shake_and_no_particles() {
  local seen=0 deadline
  new_data feel-calm
  feel_settings true
  step "the same run with reduced motion"
  launch feel-calm Run --scene Run --seed 5 --tuning "$(write_tuning feel-calm "$FEEL_TUNING")" || return 1
  focus_window
  start_sweeping
  step "pickups and hits happen, and no state shows a shake, a particle or a drawn offset"
  deadline=$((SECONDS + 45))
  while [ "$SECONDS" -lt "$deadline" ]; do
    holds "$(effect shake) or $(effect hit) or .particles > 0 or .shake.x != 0 or .shake.y != 0" && {
      stop_sweeping; fail "motion with reduced motion on: $(query -c '{effects, particles, shake}')"; return 1; }
    holds "$(effect pickup)" && seen=$((seen | 1))
    holds 'any(.labels[]; .name == "Health percent" and .text != "100%")' && seen=$((seen | 2))
    [ "$seen" = 3 ] && holds "$(effect banner)" && break
    sleep 0.2
  done
  stop_sweeping
  [ "$seen" = 3 ] || fail "within 45 s the run showed no pickup or took no hit (seen $seen)" || return 1
  holds "$(effect banner)" || fail "no level banner with reduced motion" || return 1
  screenshot "$FEEL_SHOTS-reduced-motion-banner" || return 1
  stop_game
}

SCENARIOS+=(
  scenario_run_answers_pickups_hits_levels_hazards_and_nets
  scenario_reduced_motion_run_shows_no_shake_and_no_particles
)
