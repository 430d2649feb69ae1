# Playing without a mouse: a run steered, tapped free and ended with the keyboard, Play again, and every screen
# of the menu walked with keys. Keys are sent as bare xdotool key strokes (press and release at once): the game
# queues key events between steps, so none is lost. A gamepad cannot be plugged in here; the headless tests feed
# its state through the same input the host writes.

# focused: the name of the control the focus ring is on, empty while none shows.
focused() {
  query '.focused // ""'
}

# focus_on NAME ARROW...: strokes the arrows in turn, over and over, until the focus ring is on NAME (the ring stops
# at the last control each way, so a walk may need to turn). Each stroke waits for the ring to move (a paused run's
# frame count stands still, so the wait is on the ring, with a deadline).
focus_on() {
  local name="$1" try before deadline arrow
  shift
  local arrows=("$@")
  for ((try = 0; try < 24; try++)); do
    before=$(focused)
    [ "$before" = "$name" ] && return 0
    arrow=${arrows[try % ${#arrows[@]}]}
    key "$arrow"
    deadline=$((SECONDS + 3))
    while [ "$SECONDS" -lt "$deadline" ] && [ "$(focused)" = "$before" ]; do sleep 0.1; done
  done
  fail "the keys ${arrows[*]} never brought the focus to '$name' (it is on '$(focused)'); the state: $(state_summary)"
}

# cast_with_keys LINE SCENE: Enter on the focused cast button of LINE; the stroke counts once its hook has moved, so
# a slow haul is not cast again.
cast_with_keys() {
  local line="$1" scene="$2" rest
  rest=$(object "$line" y)
  key_until Return "(.scene != \"MainMenu\") or any(.objects[]; .name == \"$line\" and .y != $rest)" || return 1
  if [ "$scene" = quit ]; then
    expect_exit 0
  else
    wait_scene "$scene"
  fi
}

# hold KEY SECONDS: holds a key down, as a player steering.
hold() {
  xdotool keydown "$1"
  sleep "$2"
  xdotool keyup "$1"
}

SPACE_TAPPER=""

start_space_taps() {
  ( while :; do xdotool key space; sleep 0.08; done ) >/dev/null 2>&1 &
  SPACE_TAPPER=$!
}

stop_space_taps() {
  if [ -n "$SPACE_TAPPER" ]; then
    kill "$SPACE_TAPPER" 2>/dev/null || true
    wait "$SPACE_TAPPER" 2>/dev/null || true
    SPACE_TAPPER=""
  fi
}

scenario_keyboard_run_steered_tapped_free_ended_and_played_again() {
  local tuning x0
  new_data keys-run
  # Nets at the shark's height, the first one late enough to steer before it; no rubbish, and no pearl or chest
  # for a Space tap to take instead.
  tuning=$(write_tuning keys-run '{ "netGap": { "min": 4, "max": 4 }, "netEntryHeight": { "min": 1, "max": 1 }, "netSpeed": 6,
    "rubbishGap": { "min": 1000, "max": 1000 }, "chestGap": { "min": 1000, "max": 1000 }, "pearlGap": { "min": 1000, "max": 1000 } }')
  step "the run starts"
  launch keys-run Run --scene Run --seed 6 --tuning "$tuning" || return 1
  focus_window
  x0=$(object Shark x)

  step "Right steers the shark right, Left brings it back"
  hold Right 0.7
  wait_for "the shark steered right" "$STATE_TIMEOUT" --argjson x "$x0" 'any(.objects[]; .name == "Shark" and .x - $x > 1.5)' || return 1
  screenshot 14-keys-run-steered || return 1
  hold Left 0.7
  wait_for "the shark steered back left" "$STATE_TIMEOUT" --argjson x "$x0" 'any(.objects[]; .name == "Shark" and .x - $x < 0.5)' || return 1

  step "Space taps the shark free of a net"
  start_space_taps
  wait_for "a net holding the shark" 40 "$(net_holds_shark)" || { stop_space_taps; return 1; }
  wait_for "the net torn by Space" 15 "$(net_torn)" || { stop_space_taps; return 1; }
  stop_space_taps

  step "the next net, with no taps, hauls the shark up and ends the run"
  wait_for "the next net holding the shark" 30 "$(net_holds_shark)" || return 1
  wait_label "Game over title" "Game Over" 20 || return 1
  wait_label "Items found" "${ITEMS_HEADING}none" || return 1
  screenshot 14-keys-game-over || return 1

  step "Play again, focused as the card opens, chosen with the keys"
  wait_for "the ring on Play again" "$STATE_TIMEOUT" '.focused == "Play again button"' || return 1
  wait_steps 45 || return 1
  screenshot 14-keys-play-again-focused || return 1
  key_until Return '.scene == "Run" and ([.labels[] | select(.name == "Game over title")] | length == 0)' || return 1
  wait_label "Shell count" "0" || return 1
  wait_label "Level" "Level 1" || return 1

  step "Esc pauses the new run; the keys take it to the main menu, through the question whether to leave"
  key_until Escape "$(shown "Resume button")" || return 1
  screenshot 14-keys-pause-card || return 1
  key Down
  focus_on "Pause main menu button" Right || return 1
  key_until Return '.focused == "Keep playing button"' || return 1
  focus_on "Leave run button" Right || return 1
  key_until Return '.scene == "MainMenu"' || return 1
  stop_game
}

scenario_whole_menu_walked_with_keys_only() {
  new_data keys-menu
  step "the menu opens; Esc there asks Quit Shellfin? on Stay, and Esc again stays"
  launch keys-menu MainMenu || return 1
  focus_window
  key_until Escape '.focused == "Stay button"' || return 1
  screenshot 14-keys-quit-question || return 1
  key_until Escape "($(shown "Stay button")) | not" || return 1
  wait_steps 30 || return 1
  holds '.scene == "MainMenu"' || fail "Esc left the main menu" || return 1

  step "the tutorial, page by page"
  key_until Down '.focused != ""' || return 1
  focus_on "Tutorial button" Right Down || return 1
  key_until Return '.scene == "Tutorial"' || return 1
  settle
  key Down
  focus_on "Next button" Right || return 1
  key_until Return "$(shown "Previous button") and any(.labels[]; .name == \"Tutorial page 2 title\")" || return 1
  screenshot 14-keys-tutorial-controls || return 1
  key_until Escape '.scene == "MainMenu"' || return 1
  settle

  step "the shop and back"
  key Down
  focus_on "Upgrades line button" Right || return 1
  cast_with_keys "Upgrades line" Upgrades || return 1
  settle
  key Down
  focus_on "Page toggle" Right || return 1
  key_until Escape '.scene == "MainMenu"' || return 1
  settle

  step "the settings: a volume moved by keys, the reset dialog closed by Esc, the credits and back"
  key Down
  focus_on "Settings line button" Right || return 1
  cast_with_keys "Settings line" Settings || return 1
  settle
  key Down
  focus_on "Sound switch" Down || return 1
  key Right
  focus_on "Sound volume" Right || return 1
  key_until Left 'any(.labels[]; .name == "Sound volume text" and .text == "90%")' || return 1
  screenshot 14-keys-settings-focus || return 1
  focus_on "Reset button" Down || return 1
  key_until Return "$(shown "Cancel reset button")" || return 1
  key_until Escape "($(shown "Cancel reset button")) | not" || return 1
  holds '.scene == "Settings"' || fail "Esc on the reset dialog left the settings" || return 1
  focus_on "Credits button" Down Right Down Down || return 1
  key_until Return '.scene == "Credits"' || return 1
  key_until Escape '.scene == "Settings"' || return 1
  key_until Escape '.scene == "MainMenu"' || return 1
  settle

  step "the quit line with the keys asks first; Quit ends the game"
  key Down
  focus_on "Quit line button" Right || return 1
  key_until Return '.focused == "Stay button"' || return 1
  focus_on "Quit button" Right || return 1
  key Return
  expect_exit 0 || return 1
  jq -e '.effectsVolume == 90 and .musicVolume == 100' "$DATA_DIR/desktop.json" >/dev/null ||
    fail "desktop.json does not keep the effects volume at 90: $(cat "$DATA_DIR/desktop.json")" || return 1
  [ "$(saved brivo.txt soundOn)" = "bool true" ] || fail "the volume changed the effects switch: $(saved brivo.txt soundOn)"
}

SCENARIOS+=(
  scenario_keyboard_run_steered_tapped_free_ended_and_played_again
  scenario_whole_menu_walked_with_keys_only
)
