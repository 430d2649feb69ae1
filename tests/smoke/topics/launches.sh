# Launches that must go on, or end as the README says: a damaged compiled-code profile, and the failures of a launch.

# quick_launch NAME [options...]: a launch on the data folder of new_data that quits by itself after 90 frames.
quick_launch() {
  local name="$1"
  shift
  start_game "$name" --frames 90 "$@"
  expect_exit 0
}

# launch_log_has TEXT: the last launch's log file holds TEXT.
launch_log_has() {
  grep -qF "$1" "$DATA_DIR/shellfin.log"
}

scenario_a_damaged_jit_profile_never_stops_a_launch() {
  local profile
  new_data jit
  profile="$DATA_DIR/startup.jitprofile"
  step "a first launch leaves a profile"
  quick_launch jit || return 1
  quick_launch jit || return 1
  [ -f "$profile" ] && [ ! -e "$profile.trial" ] || fail "no profile kept after two launches: $(ls "$DATA_DIR")" || return 1
  ! grep -E "set aside|left out" "$DATA_DIR/shellfin.log" || fail "the runtime's own profile was refused" || return 1

  step "one byte of an assembly name changed in each profile file: the launch draws its frames"
  perl -0777 -pi -e 's/(MonoGame\.Framework, Version=[0-9.]+, Culture=neutral, PublicKeyToken=nul)l/${1}x/' "$profile" "$profile.new"
  grep -q "PublicKeyToken=nulx" "$profile" || fail "the profile holds no MonoGame.Framework name to damage" || return 1
  quick_launch jit || return 1
  launch_log_has "First frame drawn" || fail "no first frame with the damaged profile" || return 1
  launch_log_has "is set aside" || fail "the damaged profile was not set aside with a warning" || return 1

  step "the next launch keeps the runtime's new profile"
  quick_launch jit || return 1
  [ -f "$profile" ] && ! grep -q "PublicKeyToken=nulx" "$profile" || fail "no sound profile after the damaged one" || return 1

  step "a launch that ended before its first frame: its profile is set aside by the next"
  mv "$profile" "$profile.trial"
  quick_launch jit || return 1
  launch_log_has "ended before its first frame" || fail "the profile left on trial was not set aside" || return 1
}

SCENARIOS+=(scenario_a_damaged_jit_profile_never_stops_a_launch)

scenario_launch_failures_end_as_the_readme_says() {
  local shot size
  new_data failures
  step "no OpenGL driver for Mesa to load: the message in a box, and exit code 5 (was an X error and exit 1)"
  GAME_LOG="$WORK/failures/no-dri.log"
  LIBGL_DRIVERS_PATH= dotnet "$GAME_DLL" --data-dir "$DATA_DIR" --frames 60 2>"$GAME_LOG" &
  GAME_PID=$!
  dismiss_message_box 9-no-opengl-driver-message || return 1
  expect_exit 5 || return 1
  grep -q "no OpenGL driver could be started" "$GAME_LOG" || fail "no line says OpenGL could not start" || return 1

  step "--screenshot naming a FIFO: exit code 8 and a clear line (was a hang that ignored TERM)"
  shot="$WORK/failures/shot.png"
  mkfifo "$shot"
  start_game failures --frames 30 --screenshot "$shot"
  expect_exit 8 || return 1
  grep -q "The screenshot $shot cannot be written: it is not a regular file" "$GAME_LOG" || fail "no line says why the screenshot was refused" || return 1

  step "TERM just after a resize: the game ends at once and keeps the new size, as a normal quit does"
  launch failures MainMenu || return 1
  xdotool windowsize "$GAME_WINDOW" 1000 600
  sleep 0.2
  stop_game || return 1
  size=$(jq -r '"\(.width)x\(.height)"' "$DATA_DIR/desktop.json" 2>/dev/null)
  [ "$size" = "1000x600" ] || fail "desktop.json keeps $size, not the 1000x600 the window had at TERM" || return 1

  step "HOME naming a folder that does not exist: the message names it (was \"HOME is empty\"), exit code 7"
  GAME_LOG="$WORK/failures/no-home.log"
  env -u DISPLAY -u XDG_DATA_HOME -u XDG_CONFIG_HOME HOME="$WORK/failures/no-such-home" dotnet "$GAME_DLL" --frames 30 2>"$GAME_LOG" &
  GAME_PID=$!
  expect_exit 7 || return 1
  grep -q "the home folder $WORK/failures/no-such-home does not exist" "$GAME_LOG" || fail "the message does not name the missing home: $(cat "$GAME_LOG")" || return 1

  step "HOME unset: the account's own home is used (here nobody's, /nonexistent, which the message names)"
  if [ "$(id -u)" = 0 ] && command -v setpriv >/dev/null 2>&1 \
      && setpriv --reuid=nobody --regid=nogroup --clear-groups test -r "$GAME_DLL"; then
    GAME_LOG="$WORK/failures/unset-home.log"
    (cd / && env -u HOME -u DISPLAY -u XDG_DATA_HOME -u XDG_CONFIG_HOME \
      setpriv --reuid=nobody --regid=nogroup --clear-groups dotnet "$GAME_DLL" --frames 30) 2>"$GAME_LOG" &
    GAME_PID=$!
    expect_exit 7 || return 1
    grep -q "the home folder $(getent passwd nobody | cut -d: -f6) does not exist" "$GAME_LOG" ||
      fail "HOME unset did not fall back to the account's home: $(cat "$GAME_LOG")" || return 1
  else
    echo "smoke:   (HOME unset: skipped, it needs root and a build another account can read)"
  fi

  step "a data folder that is a file: the notice is on screen from the launch"
  echo "not a folder" >"$WORK/failures/file-folder"
  DATA_DIR="$WORK/failures/file-folder"
  GAME_LOG="$WORK/failures/file-folder.log"
  STATE_FILE="$WORK/failures/file-state.json"
  dotnet "$GAME_DLL" --data-dir "$DATA_DIR" --state-file "$STATE_FILE" --frames "$FRAME_LIMIT" 2>"$GAME_LOG" &
  GAME_PID=$!
  find_window || return 1
  wait_label Notice "Your progress cannot be saved: the data folder $DATA_DIR is a file, not a folder" || return 1
  screenshot 9-data-folder-is-a-file || return 1
  stop_game || return 1
  # Every step's complaints were the expected ones.
  GAME_LOG=""
}

SCENARIOS+=(scenario_launch_failures_end_as_the_readme_says)
