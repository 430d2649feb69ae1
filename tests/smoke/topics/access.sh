# Accessibility: controls remapped with the keyboard alone and kept in desktop.json, then used in a run.

# caption NAME: the caption of the button called NAME.
caption() {
  query --arg n "$1" '[.buttons[] | select(.name == $n) | .caption][0] // ""'
}

scenario_steer_up_bound_to_i_with_the_keys_then_used_and_restored() {
  local y0
  new_data access-keys
  step "Settings, Accessibility and Controls, reached with the keys only"
  launch access-keys Settings --scene Settings || return 1
  focus_window
  key Down
  focus_on "Fullscreen switch" Down || return 1
  focus_on "Accessibility button" Right || return 1
  key_until Return '.scene == "Accessibility"' || return 1
  settle
  key Down
  focus_on "Controls button" Down || return 1
  key_until Return '.scene == "Controls"' || return 1
  settle

  step "Enter on steer up's first key waits for a key; I binds there"
  key Down
  focus_on "steerUp key 1" Right Up || return 1
  key_until Return "any(.buttons[]; .name == \"steerUp key 1\" and .caption == \"Press a key\")" || return 1
  key_until i "any(.buttons[]; .name == \"steerUp key 1\" and .caption == \"I\")" || return 1
  screenshot 30-controls-steer-up-on-i || return 1
  jq -e '.controls.steerUp == ["I", "W", "Pad DpadUp"]' "$DATA_DIR/desktop.json" >/dev/null ||
    fail "desktop.json does not hold steer up on I: $(cat "$DATA_DIR/desktop.json")" || return 1
  stop_game || return 1

  step "in a run, holding I makes the shark rise"
  launch access-keys Run --scene Run --seed 3 || return 1
  focus_window
  hold Down 0.6
  y0=$(object Shark y)
  hold i 0.8
  wait_for "the shark rose on I" "$STATE_TIMEOUT" --argjson y "$y0" 'any(.objects[]; .name == "Shark" and .y - $y > 1)' || return 1
  stop_game || return 1

  step "Restore defaults takes the binding out of desktop.json"
  launch access-keys Controls --scene Controls || return 1
  focus_window
  key Down
  focus_on "Restore defaults button" Down || return 1
  key_until Return "any(.buttons[]; .name == \"steerUp key 1\" and .caption == \"Up\")" || return 1
  jq -e '.controls == {}' "$DATA_DIR/desktop.json" >/dev/null ||
    fail "Restore defaults left controls in desktop.json: $(cat "$DATA_DIR/desktop.json")" || return 1
  stop_game
}

# shell_pace: the pink shell's speed in world units per step, from two states of the state file as it crosses
# the right half of the screen (away from the shark); prints "STEPS_PER_UNIT".
shell_pace() {
  local first second
  wait_for "a shell entering" 30 'any(.objects[]; .tag == "pinkShell" and .x < 10 and .x > 6)' || return 1
  first=$(query '[.step, (first(.objects[] | select(.tag == "pinkShell")).x)] | @tsv')
  wait_for "the shell halfway across" 30 'any(.objects[]; .tag == "pinkShell" and .x < 2)' || return 1
  second=$(query '[.step, (first(.objects[] | select(.tag == "pinkShell")).x)] | @tsv')
  awk -v a="$first" -v b="$second" 'BEGIN { split(a, p, "\t"); split(b, q, "\t"); printf "%.6f\n", (q[1] - p[1]) / (p[2] - q[2]) }'
}

scenario_a_run_at_70_percent_crosses_slower_and_replays_to_its_end() {
  local tuning full slowed ratio total
  new_data access-speed
  # One pink shell at a time and nothing else but a net at the shark's height, whose haul ends the run.
  tuning=$(write_tuning access-speed '{ "maxShellsActive": 1, "goldShellGap": { "min": 1000, "max": 1000 },
    "rubbishGap": { "min": 1000, "max": 1000 }, "smallDangerGap": { "min": 1000, "max": 1000 }, "largeDangerGap": { "min": 1000, "max": 1000 },
    "fishGap": { "min": 1000, "max": 1000 }, "helmetGap": { "min": 1000, "max": 1000 }, "chestGap": { "min": 1000, "max": 1000 },
    "pearlGap": { "min": 1000, "max": 1000 }, "netGap": { "min": 6, "max": 6 }, "netEntryHeight": { "min": 1, "max": 1 } }')
  step "at full speed, a shell's pace across the screen"
  launch access-speed Run --scene Run --seed 4 --tuning "$tuning" || return 1
  full=$(shell_pace) || return 1
  stop_game || return 1

  step "at 70 %, the same shell takes 1/0.7 of the time"
  printf '{ "width": 1280, "height": 720, "fullscreen": false, "gameSpeed": 0.7 }\n' >"$DATA_DIR/desktop.json"
  launch access-speed Run --scene Run --seed 4 --tuning "$tuning" || return 1
  slowed=$(shell_pace) || return 1
  ratio=$(awk -v f="$full" -v s="$slowed" 'BEGIN { printf "%.3f", s / f }')
  echo "smoke:   steps per world unit: $full at 100 %, $slowed at 70 %, ratio $ratio (1/0.7 = 1.429)"
  awk -v r="$ratio" 'BEGIN { exit !(r > 1.40 && r < 1.46) }' || fail "at 70 % a shell took $ratio times as long, not 1/0.7" || return 1
  wait_label "Game over title" "Game Over" 60 || return 1
  wait_label "Game speed mark" "Speed 70%" || return 1
  total=$(label "Total shells")
  screenshot 30-game-over-at-70 || return 1
  stop_game || return 1

  step "the slowed run's replay plays to the same end"
  launch access-speed Replay --replay "$DATA_DIR/replays/run-000001.shfr" || return 1
  wait_for "the replayed run's game-over card" 90 'any(.inset.labels[]?; .name == "Game over title" and .text == "Game Over")' || return 1
  [ "$(replay_label "Total shells")" = "$total" ] || fail "the replay's card reads '$(replay_label "Total shells")', the run's '$total'" || return 1
  [ "$(replay_label "Game speed mark")" = "Speed 70%" ] || fail "the replay's card does not show its speed" || return 1
  holds 'any(.labels[]; .name == "Replay mismatch")' && fail "the replay says it no longer matches the game" && return 1
  stop_game
}

# osk_to KEY: one arrow stroke until the ring is on the on-screen keyboard's key KEY ("Key A", "Key space").
osk_to() {
  key_until "$2" ".focused == \"$1\"" || return 1
}

# osk_press EXPECTED: Enter on the focused key until the name field reads EXPECTED.
osk_press() {
  key_until Return "any(.textInputs[]; .name == \"Name input\" and .text == \"$1\")"
}

scenario_a_record_name_typed_on_the_on_screen_keyboard_with_arrows_and_enter() {
  local tuning
  new_data access-osk
  # Shells often, so the shark takes some, and a net at its height soon after to end the run.
  tuning=$(write_tuning access-osk '{ "pinkShellGap": { "min": 0.1, "max": 0.2 }, "netGap": { "min": 5, "max": 5 },
    "netEntryHeight": { "min": 1, "max": 1 }, "rubbishGap": { "min": 1000, "max": 1000 },
    "smallDangerGap": { "min": 1000, "max": 1000 }, "largeDangerGap": { "min": 1000, "max": 1000 } }')
  step "a run with shells, ended by a net, sets a record"
  launch access-osk Run --scene Run --seed 9 --tuning "$tuning" || return 1
  focus_window
  wait_shown "Name input" 40 || return 1
  settle

  step "the arrows bring the ring to the name field, which opens the keyboard"
  key_until Up '.focused == "Save name button"' || return 1
  osk_to "Key 1" Left || return 1
  screenshot 30-on-screen-keyboard || return 1

  step "A, B, space and 7 with the arrows and Enter"
  osk_to "Key A" Down || return 1
  osk_press "A" || return 1
  osk_to "Key B" Right || return 1
  osk_press "AB" || return 1
  osk_to "Key L" Down || return 1
  osk_to "Key V" Down || return 1
  osk_to "Key space" Down || return 1
  osk_press "AB " || return 1
  osk_to "Key V" Up || return 1
  osk_to "Key L" Up || return 1
  osk_to "Key B" Up || return 1
  osk_to "Key 2" Up || return 1
  for k in 3 4 5 6 7; do osk_to "Key $k" Right || return 1; done
  osk_press "AB 7" || return 1

  step "Esc closes the keyboard on the Save button; Enter keeps the name"
  key_until Escape '.focused == "Save name button"' || return 1
  key_until Return 'any(.buttons[]; .name == "Save name button" and .caption == "Saved")' || return 1
  expect_saved brivo.txt highScoreName 'string "AB 7"' || return 1
  stop_game
}

# side_brightness PICTURE X: the mean brightness (0 to 1) of a strip 40 pixels wide from X, the window's full height.
side_brightness() {
  convert "$1" -crop "40x$(identify -format %h "$1")+$2+0" -colorspace Gray -format '%[fx:mean]' info:
}

scenario_a_wide_window_shows_the_sea_beside_the_game_area() {
  local data="$WORK/access-wide/data" picture="$SCREENSHOTS/30-wide-menu.png" scene left right
  for scene in MainMenu Run; do
    step "$scene at 21:9: the sea goes on where black bars were"
    rm -rf "$data"
    mkdir -p "$data"
    # 1280x548 is 21:9 in the test display: the game area is 974 wide, with 153 pixels each side.
    printf '{ "width": 1280, "height": 548, "fullscreen": false }\n' >"$data/desktop.json"
    timeout "$EXIT_TIMEOUT" dotnet "$GAME_DLL" --data-dir "$data" --seed 7 --windowed --scene "$scene" --frames 60 --screenshot "$picture" \
      2>>"$WORK/access-wide/stderr.log" || fail "the game did not end cleanly" || return 1
    left=$(side_brightness "$picture" 20)
    right=$(side_brightness "$picture" 1220)
    echo "smoke:   $scene: side brightness $left left, $right right"
    awk -v l="$left" -v r="$right" 'BEGIN { exit !(l > 0.2 && r > 0.2) }' || fail "the sides of a 21:9 window are dark: $left, $right" || return 1
  done
}

SCENARIOS+=(
  scenario_a_wide_window_shows_the_sea_beside_the_game_area
  scenario_a_record_name_typed_on_the_on_screen_keyboard_with_arrows_and_enter
  scenario_a_run_at_70_percent_crosses_slower_and_replays_to_its_end
  scenario_steer_up_bound_to_i_with_the_keys_then_used_and_restored
)
