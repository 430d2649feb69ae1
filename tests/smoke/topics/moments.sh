# The moments that matter: the game-over card cannot be skipped by a tap meant for a net, the typed name is kept
# however the card is left, and the dialogs that leave or wipe something open on the harmless choice.

# Layout middle of the game-over card's "Play again" button, where a player still tapping would land on it.
CARD_PLAY_AGAIN_X=800
CARD_PLAY_AGAIN_Y=581

# tap_every_third_of_a_second X Y: taps window pixels every 0.3 s in the background until stop_tapping.
tap_every_third_of_a_second() {
  local taps=() i
  for ((i = 0; i < 100; i++)); do taps+=(mousedown 1 sleep 0.05 mouseup 1 sleep 0.25); done
  ( trap 'kill $! 2>/dev/null; exit' TERM
    xdotool mousemove --window "$GAME_WINDOW" "$1" "$2" "${taps[@]}" & wait $! ) >/dev/null 2>&1 &
  TAPPER=$!
}

# card_shown: a filter true while the game-over card shows.
card_shown() {
  echo 'any(.labels[]; .name == "Game over title" and .text == "Game Over")'
}

# die_on_rubbish: steers the shark into the next rubbish coming and waits for the card.
die_on_rubbish() {
  wait_for "rubbish coming" 40 '(first(.objects[] | select(.name == "Shark")).x) as $s | any(.objects[]; .tag == "rubbish" and .x > $s + 4 and .x < 12)' || return 1
  drag_shark_to_y "$(query '(first(.objects[] | select(.name == "Shark")).x) as $s | first(.objects[] | select(.tag == "rubbish" and .x > $s + 4) | .y)')"
  wait_for "the game-over card" 30 "$(card_shown)"
}

# A kill in one hit by rubbish, shells often, no nets.
RUBBISH_KILLS='{ "pinkShellGap": { "min": 0.2, "max": 0.4 }, "maxShellsActive": 12, "rubbishGap": { "min": 4, "max": 4 },
  "canDamage": 100, "bottleDamage": 100, "bagDamage": 100, "tyreDamage": 100, "netGap": { "min": 1000, "max": 1000 } }'

scenario_taps_through_a_haul_press_nothing_on_the_card() {
  local tuning at shells seen
  new_data haul-taps
  # Shells first, then nets at the shark's height that it never escapes: nobody taps until the haul.
  tuning=$(write_tuning haul-taps '{ "pinkShellGap": { "min": 0.2, "max": 0.3 }, "maxShellsActive": 12,
    "netGap": { "min": 4, "max": 4 }, "netEntryHeight": { "min": 1, "max": 1 }, "netSpeed": 6,
    "rubbishGap": { "min": 1000, "max": 1000 } }')
  step "the run starts"
  launch haul-taps Run --scene Run --seed 6 --tuning "$tuning" || return 1
  wait_for "shells counted" 30 "$(shells_at_least 1)" || return 1
  wait_for "a net holding the shark" 30 "$(net_holds_shark)" || return 1
  wait_for "the shark hauled up" 15 'any(.objects[]; .name == "Shark" and .y > 2)' || return 1
  step "taps every 0.3 s where the card's Play again button will be, through the haul"
  at=$(layout_to_window "$CARD_PLAY_AGAIN_X" "$CARD_PLAY_AGAIN_Y")
  tap_every_third_of_a_second ${at% *} ${at#* }
  wait_for "the game-over card" 15 "$(card_shown)" || { stop_tapping; return 1; }
  seen=$(step_count)
  stop_tapping
  shells=$(run_shells)
  step "a second after it opened the card is still there, its name field shown and nothing pressed"
  wait_for "a second of the card" "$STATE_TIMEOUT" --argjson s "$((seen + 60))" '.step >= $s' || return 1
  holds "$(card_shown)" || fail "the card went: $(state_summary)" || return 1
  holds "$(shown "Name input")" || fail "the record's name field is not shown: $(state_summary)" || return 1
  holds 'any(.buttons[]; .name == "Save name button" and .caption == "Save")' || fail "the name was saved by a tap" || return 1
  [ "$(run_shells)" = "$shells" ] || fail "the run's counter changed from $shells to $(run_shells): a new run began" || return 1
  [ -z "$(saved brivo.txt highScoreName)" ] || fail "a name was saved: $(saved brivo.txt highScoreName)" || return 1
  screenshot 10-card-after-taps-through-a-haul || return 1
  stop_game
}

scenario_the_typed_record_name_is_kept_by_enter_and_by_play_again() {
  local tuning
  new_data name-enter
  tuning=$(write_tuning name-enter "$RUBBISH_KILLS")
  step "a record run"
  launch name-enter Run --scene Run --seed 21 --tuning "$tuning" || return 1
  wait_for "shells counted" 40 "$(shells_at_least 1)" || return 1
  die_on_rubbish || return 1
  wait_steps 60 || return 1
  screenshot 10-card-new-record || return 1
  step "a name typed and Enter"
  press "Name input" 'any(.textInputs[]; .name == "Name input" and .focused)' || return 1
  type_text "Marlin"
  wait_for "the typed name" "$STATE_TIMEOUT" 'any(.textInputs[]; .name == "Name input" and .text == "Marlin")' || return 1
  key Return
  wait_for "the name saved" "$STATE_TIMEOUT" 'any(.buttons[]; .name == "Save name button" and .caption == "Saved")' || return 1
  expect_saved brivo.txt highScoreName 'string "Marlin"' || return 1
  step "the menu shows it"
  press "Main menu button" '.scene == "MainMenu"' || return 1
  wait_label "Record name" "Marlin" || return 1
  stop_game || return 1

  new_data name-again
  step "another record run, a name typed, and Play again"
  launch name-again Run --scene Run --seed 21 --tuning "$tuning" || return 1
  wait_for "shells counted" 40 "$(shells_at_least 1)" || return 1
  die_on_rubbish || return 1
  wait_steps 60 || return 1
  press "Name input" 'any(.textInputs[]; .name == "Name input" and .focused)' || return 1
  type_text "Dory"
  wait_for "the typed name" "$STATE_TIMEOUT" 'any(.textInputs[]; .name == "Name input" and .text == "Dory")' || return 1
  press "Play again button" "($(card_shown)) | not" || return 1
  expect_saved brivo.txt highScoreName 'string "Dory"' || return 1
  stop_game
}

# press_inset NAME EFFECT: clicks the shown button NAME of the run inside the replay screen until EFFECT holds.
press_inset() {
  local name="$1" effect="$2" try center at before
  for ((try = 1; try <= PRESS_TRIES; try++)); do
    center=$(query --arg n "$name" 'first(.inset.buttons[]? | select(.name == $n and .shown)) // empty | "\(.left + .width / 2) \(.top + .height / 2)"')
    [ -n "$center" ] || { holds "$effect" && return 0; fail "no shown '$name' in the replay to press; the state: $(state_summary)"; return 1; }
    before=$(step_count)
    at=$(layout_to_window ${center% *} ${center#* })
    click ${at% *} ${at#* }
    wait_for_press_effect "$before" "$effect" && return 0
    [ -z "$FAILURE" ] || return 1
  done
  fail "pressing '$name' in the replay $PRESS_TRIES times never gave: $effect"
}

# inset_card_shown: a filter true while the replayed run shows its game-over card.
inset_card_shown() {
  echo 'any(.inset.labels[]?; .name == "Game over title" and .text == "Game Over")'
}

scenario_leaving_a_run_asks_and_a_finished_replay_takes_the_mouse() {
  local tuning
  new_data leave-replay
  seed_save brivo.txt "personalRecord int 100000"
  tuning=$(write_tuning leave-replay "$RUBBISH_KILLS")
  step "Pause, then Main Menu, asks first"
  launch leave-replay Run --scene Run --seed 21 --tuning "$tuning" || return 1
  wait_for "shells counted" 40 "$(shells_at_least 1)" || return 1
  press "Pause button" "$(shown "Resume button")" || return 1
  press "Pause main menu button" "$(shown "Keep playing button")" || return 1
  wait_for "the question" "$STATE_TIMEOUT" 'any(.labels[]; .name == "Leave run message" and (.text | test("^Its [0-9]+ shells? and 0 pearls are not banked[.]$")))' || return 1
  holds 'any(.labels[]; .name == "Leave run title" and .text == "Leave this run?")' || fail "no 'Leave this run?' title" || return 1
  screenshot 10-pause-leave-dialog || return 1
  press "Keep playing button" "($(shown "Keep playing button")) | not" || return 1
  holds "$(shown "Resume button")" || fail "Keep playing did not go back to the pause card" || return 1
  press "Resume button" "($(shown "Resume button")) | not" || return 1
  step "the run ends, and is left for the menu"
  die_on_rubbish || return 1
  wait_steps 60 || return 1
  press "Main menu button" '.scene == "MainMenu"' || return 1
  stop_game || return 1

  step "its replay at x4, to the card"
  launch leave-replay Replay --replay "$DATA_DIR/replays/run-000001.shfr" || return 1
  press "Speed x4 button" 'any(.labels[]; .name == "Replay speed" and .text == "x4")' || return 1
  wait_for "the replayed run's card" 60 "$(inset_card_shown)" || return 1
  wait_steps 60 || return 1
  screenshot 10-replay-card || return 1
  step "the bar's pause button"
  press "Pause button" 'any(.buttons[]; .name == "Pause button" and .caption == "Play")' || return 1
  step "the card's Play again watches it again"
  press_inset "Play again button" "($(inset_card_shown)) | not" || return 1
  wait_for "the replay playing again" "$STATE_TIMEOUT" '.scene == "Replay" and any(.inset.objects[]?; .name == "Shark")' || return 1
  press "Speed x4 button" 'any(.labels[]; .name == "Replay speed" and .text == "x4")' || return 1
  wait_for "the card again" 60 "$(inset_card_shown)" || return 1
  wait_steps 60 || return 1
  step "the card's Main Menu leaves"
  press_inset "Main menu button" '.scene == "MainMenu"' || return 1
  step "and the bar's Leave button leaves too"
  stop_game || return 1
  launch leave-replay Replay --replay "$DATA_DIR/replays/run-000001.shfr" || return 1
  press "Leave button" '.scene == "MainMenu"' || return 1
  stop_game
}

scenario_dialogs_open_on_the_harmless_choice() {
  local collected
  new_data dialogs
  seed_save brivo.txt "shellCount int 500" "personalRecord int 42" 'highScoreName string "Ann"'
  seed_save brivoPearls.txt "pearlCount int 7"
  step "Reset, opened with the keys, is focused on Cancel; Enter there wipes nothing"
  launch dialogs Settings --scene Settings || return 1
  focus_window
  key_until Down '.focused != ""' || return 1
  focus_on "Reset button" Down || return 1
  key_until Return "$(shown "Cancel reset button")" || return 1
  wait_for "Cancel focused" "$STATE_TIMEOUT" '.focused == "Cancel reset button"' || return 1
  screenshot 10-dialog-reset || return 1
  wait_steps 30 || return 1
  key_until Return "($(shown "Cancel reset button")) | not" || return 1
  expect_saved brivo.txt shellCount "int 500" || return 1
  holds 'any(.labels[]; .name == "Music switch state" and .text == "On")' || fail "the music switch does not read On" || return 1
  screenshot 10-settings-switches-in-words || return 1
  stop_game || return 1

  step "the shop's questions: an upgrade, a skin, the video's outcome"
  launch dialogs Upgrades --scene Upgrades || return 1
  screenshot 10-shop-back-in-the-corner || return 1
  press "Armour buy" "$(shown "Armour no")" || return 1
  screenshot 10-dialog-upgrade || return 1
  press "Armour no" "($(shown "Armour no")) | not" || return 1
  press "Page toggle" "$(shown "Tiger buy")" || return 1
  press "Tiger buy" "$(shown "Skin no")" || return 1
  wait_label "Skin confirmation title" "Buy Tiger for 3 pearls?" || return 1
  screenshot 10-dialog-skin || return 1
  press "Skin no" "($(shown "Skin no")) | not" || return 1
  expect_saved brivoPearls.txt pearlCount "int 7" || return 1
  holds 'any(.buttons[]; .name == "Classic wear" and .caption == "Worn")' || fail "the worn skin does not read Worn" || return 1
  screenshot 10-skins-worn || return 1
  press "Video button" "$(shown "Ad skip button")" || return 1
  wait_for "the skip button ready" 10 'any(.buttons[]; .name == "Ad skip button" and .interactable)' || return 1
  press "Ad skip button" "$(shown "Video skipped close")" || return 1
  screenshot 10-dialog-video-skipped || return 1
  press "Video skipped close" "($(shown "Video skipped close")) | not" || return 1
  stop_game || return 1

  step "a complete collection's prize"
  collected="collected int[50] 1 1 1 1 1$(printf ' 0%.0s' $(seq 45))"
  seed_save brivo.txt "shellCount int 500" "$collected"
  launch dialogs Collections --scene Collections --seed 3 || return 1
  press "jewels redeem" "$(shown "Prize close")" || return 1
  screenshot 10-dialog-prize || return 1
  press "Prize close" "($(shown "Prize close")) | not" || return 1
  stop_game || return 1

  step "the menu: banked shells and pearls, the quit question, the tutorial's last page"
  launch dialogs MainMenu || return 1
  # The prize may have added shells or pearls.
  wait_label "Banked shells" "$(saved brivo.txt shellCount | cut -d' ' -f2)" || return 1
  wait_label "Banked pearls" "$(saved brivoPearls.txt pearlCount | cut -d' ' -f2)" || return 1
  screenshot 10-menu-with-the-purse || return 1
  focus_window
  key_until Escape '.focused == "Stay button"' || return 1
  screenshot 10-dialog-quit || return 1
  key_until Escape "($(shown "Stay button")) | not" || return 1
  press "Tutorial button" '.scene == "Tutorial"' || return 1
  local page
  for page in 1 2 3 4 5 6; do
    press "Next button" "any(.labels[]; .name == \"Tutorial page $((page + 1)) title\")" || return 1
    [ "$page" = 4 ] && { screenshot 10-tutorial-hazards || return 1; }
  done
  holds 'any(.buttons[]; .name == "Next button" and .caption == "Play")' || fail "the last page does not offer Play" || return 1
  screenshot 10-tutorial-last-page || return 1
  press "Next button" '.scene == "Run"' || return 1
  stop_game
}

SCENARIOS+=(
  scenario_taps_through_a_haul_press_nothing_on_the_card
  scenario_the_typed_record_name_is_kept_by_enter_and_by_play_again
  scenario_leaving_a_run_asks_and_a_finished_replay_takes_the_mouse
  scenario_dialogs_open_on_the_harmless_choice
)
