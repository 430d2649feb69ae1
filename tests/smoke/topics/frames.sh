# Frames at 1280x720 look as they did when the art was rasterized at run time: each scene, after a fixed number
# of steps with a fixed seed, against its picture in ../reference/ (taken from that build). Art baked at build time
# and resampled differently may move edges a little, so the pictures may differ slightly but not by a missing or
# misplaced drawing. A scene changed on purpose gets its picture taken again (the same launch as below, with
# --screenshot), looked at, and committed with the change.

# Tolerances: the root-mean-square difference (0 to 1), and the pixels off by more than a fifth of full scale.
FRAMES_MAX_RMSE=0.02
FRAMES_MAX_FAR_PIXELS=2000

# frame_matches NAME OPTIONS...: a launch on a fresh data folder that quits (after --frames steps) with a screenshot,
# compared with reference/NAME.png.
frame_matches() {
  local name="$1" picture rmse far
  shift
  step "$name: the last frame"
  picture="$SCREENSHOTS/frame-$name.png"
  rm -rf "$WORK/frames/$name"
  mkdir -p "$WORK/frames/$name"
  timeout "$EXIT_TIMEOUT" dotnet "$GAME_DLL" --data-dir "$WORK/frames/$name" --seed 7 --windowed --screenshot "$picture" "$@" 2>>"$GAME_LOG" \
    || fail "the game did not end cleanly" || return 1
  rmse=$(compare -metric RMSE "$picture" "reference/$name.png" null: 2>&1 | sed -n 's/.*(\(.*\)).*/\1/p')
  far=$(compare -metric AE -fuzz 20% "$picture" "reference/$name.png" null: 2>&1)
  echo "smoke:   $name: RMSE $rmse, $far pixels far off"
  awk -v r="$rmse" -v f="$far" -v mr="$FRAMES_MAX_RMSE" -v mf="$FRAMES_MAX_FAR_PIXELS" 'BEGIN { exit !(r != "" && r <= mr && f <= mf) }' \
    || fail "differs from reference/$name.png: RMSE $rmse (at most $FRAMES_MAX_RMSE), $far pixels far off (at most $FRAMES_MAX_FAR_PIXELS)"
}

scenario_frames_match_the_reference_pictures() {
  GAME_LOG="$WORK/frames/stderr.log"
  mkdir -p "$WORK/frames"
  local scene
  for scene in MainMenu Run Upgrades Collections Settings Credits Tutorial Stats; do
    frame_matches "$scene" --scene "$scene" --frames 120 || return 1
  done
  frame_matches Run13 --scene Run --frames 600 --tuning "$(write_tuning level13 '{"startLevel": 13}')"
}

SCENARIOS+=(scenario_frames_match_the_reference_pictures)
