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
