# Replays and the stats page: a run played in the window is recorded, played back with --replay to the same end,
# leaves the save files as they were, and is counted on the stats page.

# replay_label NAME: the text of a label of the run shown inside the replay screen.
replay_label() {
  query --arg n "$1" 'first(.inset.labels[]? | select(.name == $n) | .text) // empty'
}

scenario_replay_of_a_run_ends_as_the_run_did() {
  local tuning shells total items before after
  new_data replay
  # Rubbish that kills a new shark in one hit; shells often and rubbish soon, no nets.
  seed_save brivo.txt "shellCount int 200"
  tuning=$(write_tuning replay '{ "pinkShellGap": { "min": 0.2, "max": 0.4 }, "rubbishGap": { "min": 4, "max": 4 },
    "canDamage": 100, "bottleDamage": 100, "bagDamage": 100, "tyreDamage": 100,
    "netGap": { "min": 1000, "max": 1000 } }')
  step "a run, steered into rubbish"
  launch replay Run --scene Run --seed 21 --tuning "$tuning" || return 1
  wait_for "shells counted" 40 "$(shells_at_least 1)" || return 1
  wait_for "rubbish coming" 40 '(first(.objects[] | select(.name == "Shark")).x) as $s | any(.objects[]; .tag == "rubbish" and .x > $s + 4 and .x < 12)' || return 1
  drag_shark_to_y "$(query '(first(.objects[] | select(.name == "Shark")).x) as $s | first(.objects[] | select(.tag == "rubbish" and .x > $s + 4) | .y)')"
  wait_label "Game over title" "Game Over" 30 || return 1
  shells=$(run_shells)
  total=$(label "Total shells")
  items=$(label "Items found")
  press "Main menu button" '.scene == "MainMenu"' || return 1
  wait_shown "Best run button" || return 1
  stop_game || return 1
  [ -f "$DATA_DIR/replays/run-000001.shfr" ] || fail "no replay of the run was kept" || return 1
  [ -f "$DATA_DIR/replays/best.shfr" ] || fail "the record run was not kept as the best run" || return 1
  before=$(cd "$DATA_DIR" && sha256sum brivo*.txt)

  step "the replay plays the run to the same end"
  launch replay Replay --replay "$DATA_DIR/replays/run-000001.shfr" || return 1
  wait_for "the replayed run's game-over card" 60 'any(.inset.labels[]?; .name == "Game over title" and .text == "Game Over")' || return 1
  wait_steps 35 || return 1
  [ "$(replay_label "Shell count")" = "$shells" ] || fail "the replay scored $(replay_label "Shell count") shells, the run $shells" || return 1
  [ "$(replay_label "Total shells")" = "$total" ] || fail "the replay's card reads '$(replay_label "Total shells")', the run's '$total'" || return 1
  [ "$(replay_label "Items found")" = "$items" ] || fail "the replay's items read '$(replay_label "Items found")', the run's '$items'" || return 1
  holds 'any(.labels[]; .name == "Replay mismatch")' && fail "the replay says it no longer matches the game" && return 1
  holds 'any(.inset.textInputs[]?; .name == "Name input" and .shown)' && fail "a replay offers to save a record name" && return 1
  screenshot 9-replay-game-over || return 1
  step "Esc leaves the replay for the menu"
  focus_window
  key_until Escape '.scene == "MainMenu"' || return 1

  step "the stats page counts the run"
  press "Stats button" '.scene == "Stats"' || return 1
  wait_label "Runs played value" "1" || return 1
  wait_label "Best run value" "$shells shells" || return 1
  screenshot 9-stats || return 1
  stop_game || return 1
  after=$(cd "$DATA_DIR" && sha256sum brivo*.txt)
  [ "$before" = "$after" ] || fail "playing the replay changed the save files"
}

scenario_a_file_that_is_no_replay_gets_the_menu_and_a_reason() {
  new_data bad-replay
  printf 'not a replay\n' >"$WORK/bad-replay/notes.shfr"
  launch bad-replay MainMenu --replay "$WORK/bad-replay/notes.shfr" || return 1
  wait_for "the reason on the menu" "$STATE_TIMEOUT" 'any(.labels[]; .name == "Past runs message" and (.text | contains("not a Shellfin replay")))' || return 1
  stop_game || return 1
  # The refusal is an expected complaint, logged as a warning; nothing else may have gone wrong.
  grep -q "not a Shellfin replay" "$GAME_LOG" || fail "the log does not say why the replay was refused"
}

SCENARIOS+=(
  scenario_replay_of_a_run_ends_as_the_run_did
  scenario_a_file_that_is_no_replay_gets_the_menu_and_a_reason
)
