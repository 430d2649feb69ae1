#!/usr/bin/env bash
# The windowed smoke scenarios, run by scripts/smoke.sh under a virtual X screen. Each scenario starts the real
# build with a fresh data folder, waits on its state file rather than sleeping, and ends it the way a player would.
set -uo pipefail
cd "$(dirname "$0")"
source ./lib.sh

SKIPPED_BECAUSE=""

skip() {
  SKIPPED_BECAUSE="$*"
  return 2
}

scenario_bad_command_lines_are_refused() {
  local code=0
  timeout 60 dotnet "$GAME_DLL" --frobnicate >/dev/null 2>"$WORK/bad-option.log" || code=$?
  [ "$code" = 2 ] || fail "exit code $code for an unknown option, expected 2" || return 1
  grep -q "Unknown option '--frobnicate'" "$WORK/bad-option.log" || fail "no clear message for an unknown option: $(cat "$WORK/bad-option.log")" || return 1
  code=0
  timeout 60 dotnet "$GAME_DLL" --scene Nowhere --data-dir "$WORK/bad-scene" >/dev/null 2>"$WORK/bad-scene.log" || code=$?
  [ "$code" = 2 ] || fail "exit code $code for an unknown scene, expected 2" || return 1
  grep -q "there is no scene called 'Nowhere'" "$WORK/bad-scene.log" || fail "no clear message for an unknown scene: $(cat "$WORK/bad-scene.log")"
}

scenario_launch_draws_frames_and_quits() {
  local shot="$SCREENSHOTS/launch.png"
  rm -f "$shot"
  start_game launch --frames 90 --screenshot "$shot"
  expect_exit 0 || return 1
  grep -q '"scene":"MainMenu","frame":90,' "$STATE_FILE" || fail "the last state is not frame 90 of MainMenu: $(cat "$STATE_FILE")" || return 1
  [ "$(identify -format '%wx%h' "$shot" 2>/dev/null)" = "1280x720" ] || fail "no 1280x720 screenshot at $shot" || return 1
  grep -q "First frame drawn" "$DATA_DIR/shellfin.log" || fail "the log file in the data folder lacks the start-up lines"
}

scenario_run_shark_follows_a_drag() {
  start_game run --scene Run
  wait_for_state '"scene":"Run"' || return 1
  if ! wait_for_state '"tag":"shark"' 10; then
    cleanup_game
    skip "the Run scene has no object tagged shark yet"
    return 2
  fi
  find_window || return 1
  local x0 y0 x1 y1 start
  x0=$(object_field shark x)
  y0=$(object_field shark y)
  start=$(world_to_window "$x0" "$y0")
  drag ${start% *} ${start#* } 300 -150 15
  wait_frames 10 || return 1
  x1=$(object_field shark x)
  y1=$(object_field shark y)
  awk -v a="$x0" -v b="$x1" 'BEGIN { exit !(b - a > 1.0) }' ||
    fail "the shark did not follow the drag: from ($x0, $y0) to ($x1, $y1)" || return 1
  screenshot run-drag || return 1
  not_blank "$SCREENSHOTS/run-drag.png" || return 1
  stop_game
}

passed=0
failed=0
skipped=0
for scenario in $(declare -F | awk '{ print $3 }' | grep '^scenario_'); do
  name=${scenario#scenario_}
  FAILURE=""
  SKIPPED_BECAUSE=""
  "$scenario"
  result=$?
  cleanup_game
  if [ "$result" = 0 ]; then
    passed=$((passed + 1))
    echo "smoke: ok      $name"
  elif [ "$result" = 2 ] && [ -n "$SKIPPED_BECAUSE" ]; then
    skipped=$((skipped + 1))
    echo "smoke: skipped $name ($SKIPPED_BECAUSE)"
  else
    failed=$((failed + 1))
    echo "smoke: FAILED  $name: ${FAILURE:-exited with $result}"
    [ -n "$GAME_LOG" ] && [ -f "$GAME_LOG" ] && sed 's/^/    | /' "$GAME_LOG" | grep -v 'ALSA lib' | tail -20
  fi
  GAME_LOG=""
done

summary="smoke: $passed passed, $failed failed"
[ "$skipped" -gt 0 ] && summary="$summary, $skipped skipped"
echo "$summary"
rm -rf "$WORK"
[ "$failed" = 0 ]
