# The daily challenge: a day's run is the same on any launch (another seed, another data folder), another day's is
# not; a day the launch cannot read ends it with a message and exit code 2; the daily page shows the day. Achievements.

# daily_objects NAME DAY SEED: 600 frames of the day's attempt with no input on a fresh data folder; prints the
# step and every object of the attempt by name and place, as the state file had them at the exit.
daily_objects() {
  new_data "$1"
  start_game "$1" --date "$2" --seed "$3" --frames 600 || return 1
  expect_exit 0 || return 1
  query '"step \(.step)", (.inset.objects[] | "\(.name) \(.x) \(.y)")'
}

scenario_a_day_plays_alike_on_every_launch() {
  local first second other
  step "two launches of 2027-01-04 on fresh data folders"
  first=$(daily_objects daily-a 2027-01-04 5) || return 1
  [ "$(echo "$first" | wc -l)" -gt 10 ] || fail "the attempt showed almost nothing: $first" || return 1
  second=$(daily_objects daily-b 2027-01-04 987654) || return 1
  [ "$first" = "$second" ] || fail "the same day differed between launches: $(diff <(echo "$first") <(echo "$second") | head -5 | tr '\n' '|')" || return 1
  for file in brivo.txt brivoPearls.txt brivoSkins.txt; do
    [ ! -e "$DATA_DIR/$file" ] || fail "an attempt wrote $file" || return 1
  done
  step "2027-01-05 is another run"
  other=$(daily_objects daily-c 2027-01-05 5) || return 1
  [ "$first" != "$other" ] || fail "2027-01-05 showed the same as 2027-01-04"
}

scenario_a_day_the_launch_cannot_read_ends_it_with_code_2() {
  new_data daily-bad-date
  start_game daily-bad-date --date 2027-13-01
  expect_exit 2 || return 1
  grep -q "YYYY-MM-DD" "$GAME_LOG" || fail "the message does not say how to write the day: $(tail -2 "$GAME_LOG" | tr '\n' '|')"
}

scenario_the_daily_page_shows_the_day() {
  new_data daily-page
  launch daily-page MainMenu || return 1
  press "Daily button" '.scene == "Daily"' || return 1
  wait_label "Today's score value" "not played yet" || return 1
  wait_label "Streak value" "0 days" || return 1
  screenshot 9-daily-page || return 1
  press "Play daily button" '.scene == "DailyRun"' || return 1
  wait_for "the attempt's shark" "$STATE_TIMEOUT" 'any(.inset.objects[]?; .name == "Shark")' || return 1
  wait_for "the official heading" "$STATE_TIMEOUT" 'any(.labels[]; .name == "Daily heading" and (.text | endswith("official attempt")))' || return 1
  wait_steps 60 || return 1
  screenshot 9-daily-run || return 1
  stop_game
}

# A whole attempt nobody plays, as fast as the machine goes: official, its score in daily.json, no save file made;
# the next attempt that day is practice, with the ghost of the first beside it.
scenario_a_days_first_attempt_is_official_and_the_next_is_practice_with_a_ghost() {
  local day score
  day=$(date -u +%F)
  new_data daily-official
  step "the first attempt of today, to its end"
  start_game daily-official --date "$day" --seed 8 --uncapped --frames 30000 || return 1
  find_window || return 1
  wait_for "the attempt's end" 90 'any(.inset.labels[]?; .name == "Game over title")' || return 1
  score=$(query 'first(.inset.labels[] | select(.name == "Shell count") | .text)')
  stop_game || return 1
  [ "$(jq -r --arg d "$day" '.Days[$d].Official' "$DATA_DIR/daily.json")" = "$score" ] \
    || fail "daily.json does not hold $score as official: $(cat "$DATA_DIR/daily.json")" || return 1
  for file in brivo.txt brivoPearls.txt brivoSkins.txt; do
    [ ! -e "$DATA_DIR/$file" ] || fail "an attempt wrote $file" || return 1
  done
  [ -f "$DATA_DIR/replays/daily-$day.shfr" ] || fail "the day's best attempt was not kept" || return 1
  step "the second attempt: practice, with the ghost"
  launch daily-official DailyRun --date "$day" --seed 9 || return 1
  wait_for "the practice heading" "$STATE_TIMEOUT" 'any(.labels[]; .name == "Daily heading" and (.text | endswith("practice")))' || return 1
  wait_for "the ghost" "$STATE_TIMEOUT" 'any(.inset.objects[]?; .name == "Ghost shark")' || return 1
  step "the shark steered down, away from its ghost"
  local at
  at=$(layout_to_window 355 290)
  drag ${at% *} ${at#* } 0 220 12
  wait_for "the shark below its ghost" "$STATE_TIMEOUT" \
    '(first(.inset.objects[] | select(.name == "Shark")).y) < (first(.inset.objects[] | select(.name == "Ghost shark")).y) - 1' || return 1
  screenshot 9-daily-ghost || return 1
  stop_game
}

SCENARIOS+=(
  scenario_a_days_first_attempt_is_official_and_the_next_is_practice_with_a_ghost
  scenario_a_day_plays_alike_on_every_launch
  scenario_a_day_the_launch_cannot_read_ends_it_with_code_2
  scenario_the_daily_page_shows_the_day
)

# Achievements: a run that reaches level 1 unlocks the first-level achievement with its toast; the unlock is on disk
# when a kill -9 comes right after the toast; the reset removes it, as its confirmation says.
scenario_an_achievement_survives_a_kill_right_after_its_toast() {
  local tuning
  new_data achievement-kill
  tuning=$(write_tuning achievement-kill '{ "startLevel": 1 }')
  step "a run at level 1: the toast"
  launch achievement-kill Run --scene Run --seed 3 --tuning "$tuning" || return 1
  wait_label "Achievement toast text" "Achievement unlocked: Off the Reef" || return 1
  screenshot 9-achievement-toast || return 1
  kill -KILL "$GAME_PID"
  expect_exit 137 || return 1
  jq -e '.Unlocked["first-level"]' "$DATA_DIR/achievements.json" >/dev/null || fail "achievements.json lacks the unlock: $(cat "$DATA_DIR/achievements.json" 2>&1)" || return 1

  step "the achievements page, then the reset"
  launch achievement-kill MainMenu || return 1
  press "Achievements button" '.scene == "Achievements"' || return 1
  wait_label "Achievement first-level progress" "Unlocked $(date -u +%F)" || return 1
  screenshot 9-achievements || return 1
  press "Back button" '.scene == "MainMenu"' || return 1
  press_line "Settings line" Settings || return 1
  press "Reset button" 'any(.labels[]; .name == "Reset confirmation text")' || return 1
  wait_for "the confirmation naming the achievements" "$STATE_TIMEOUT" 'any(.labels[]; .name == "Reset confirmation text" and (.text | contains("achievements")))' || return 1
  screenshot 9-reset-confirmation || return 1
  press "Confirm reset button" '(any(.labels[]; .name == "Reset confirmation text")) | not' || return 1
  stop_game || return 1
  [ ! -e "$DATA_DIR/achievements.json" ] || fail "the reset left achievements.json"
}

SCENARIOS+=(scenario_an_achievement_survives_a_kill_right_after_its_toast)
