# The sounds baked at build time: the menu and a run read every clip they ask for from the build's assets/sounds
# with no complaint, and a damaged or missing file costs only its own sound, with one warning naming the file.

scenario_baked_sounds_load_and_a_bad_file_only_silences_its_sound() {
  local build copy="$WORK/sounds-build"
  build=$(dirname "$GAME_DLL")
  step "the build ships the music"
  [ -s "$build/assets/sounds/musicMenu.wav" ] && [ -s "$build/assets/sounds/musicRun.wav" ] ||
    fail "no baked music in $build/assets/sounds: $(ls "$build/assets/sounds" 2>&1 | tr '\n' ' ')" || return 1

  new_data sounds
  step "the menu, then a run, with their music and the run's first sounds"
  start_game sounds-menu --frames 120
  expect_exit 0 || return 1
  start_game sounds-run --scene Run --seed 7 --frames 240
  expect_exit 0 || return 1
  ! grep "The sound '" "$GAME_LOG" >/dev/null || fail "a sound did not load: $(grep -m1 "The sound '" "$GAME_LOG")" || return 1

  step "a copy of the build with the menu music cut short and the run music gone"
  cp -r "$build" "$copy"
  truncate -s 1000 "$copy/assets/sounds/musicMenu.wav"
  rm "$copy/assets/sounds/musicRun.wav"
  local GAME_COMMAND=(dotnet "$copy/Shellfin.dll")
  new_data sounds-damaged
  start_game sounds-damaged-menu --frames 120
  expect_exit 0 || return 1
  start_game sounds-damaged-run --scene Run --seed 7 --frames 120
  expect_exit 0 || return 1
  [ "$(grep -c "The sound 'musicMenu' stays silent: its file $copy/assets/sounds/musicMenu.wav is damaged" "$GAME_LOG")" = 1 ] ||
    fail "no single warning names the damaged menu music: $(grep "The sound" "$GAME_LOG" | tr '\n' '|')" || return 1
  [ "$(grep -c "The sound 'musicRun' stays silent: its file $copy/assets/sounds/musicRun.wav is missing" "$GAME_LOG")" = 1 ] ||
    fail "no single warning names the missing run music: $(grep "The sound" "$GAME_LOG" | tr '\n' '|')" || return 1
  # Expected complaints, so these checks replace the check for logged errors.
  GAME_LOG=""
}

SCENARIOS+=(scenario_baked_sounds_load_and_a_bad_file_only_silences_its_sound)
