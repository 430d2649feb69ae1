# Nothing the player owns is lost, and a launch that cannot go on says why: kills between the writes of one action,
# a full disk, links planted under the names the game writes, a second copy on the same data folder, no display and
# no OpenGL driver, the last two with the system's message box.

# start_killed_at NAME N [options...]: start_game under strace, which kills the game (KILL, as a power cut or a
# crash would) at its Nth rename: the exact moment between two writes of one commit. The data folder has every
# default written already, no log to rotate and no compiled-code profile, and the launch keeps no state file (whose writes are renames too),
# so the renames are the player's actions' own, counted from 1. It waits for the window's first frames.
start_killed_at() {
  local name="$1" when="$2"
  shift 2
  GAME_LOG="$(dirname "$DATA_DIR")/stderr.log"
  # Nor a compiled-code profile, whose trial is put in place by a rename as the launch begins.
  rm -f "$DATA_DIR/shellfin.log" "$DATA_DIR/shellfin.prev.log" "$DATA_DIR"/startup.jitprofile*
  : >"$GAME_LOG"
  # Under a shell of its own, which reports the kill as exit code 137 rather than as a job killed in this one.
  sh -c '"$@"; exit $?' sh strace -f -qq -o /dev/null -e trace=rename,renameat,renameat2 \
    -e inject=rename,renameat,renameat2:signal=KILL:when="$when" \
    dotnet "$GAME_DLL" --data-dir "$DATA_DIR" --frames "$FRAME_LIMIT" "$@" 2>>"$GAME_LOG" &
  GAME_PID=$!
  find_window || return 1
  local deadline=$((SECONDS + WINDOW_TIMEOUT))
  until grep -q "First frame drawn" "$GAME_LOG"; do
    [ "$SECONDS" -lt "$deadline" ] || { fail "no first frame within ${WINDOW_TIMEOUT}s"; return 1; }
    sleep 0.2
  done
  # With no state file to wait on, the first drawings' rasterizing (which can swallow a press) is given time.
  sleep 3
}

# rename_index PATH [options...]: a launch under strace that only watches its renames, ended once one puts PATH in
# place; prints which rename that was, counted as start_killed_at counts them (no state file, no log to rotate).
rename_index() {
  local target="$1" trace="$WORK/renames.txt" pid deadline=$((SECONDS + 60)) index
  shift
  rm -f "$trace" "$DATA_DIR/shellfin.log" "$DATA_DIR/shellfin.prev.log" "$DATA_DIR"/startup.jitprofile*
  strace -f -qq -o "$trace" -e trace=rename,renameat,renameat2 -e signal=none \
    dotnet "$GAME_DLL" --data-dir "$DATA_DIR" --frames "$FRAME_LIMIT" "$@" 2>/dev/null &
  pid=$!
  until grep -q ", \"$target\"" "$trace" 2>/dev/null; do
    [ "$SECONDS" -lt "$deadline" ] || { kill -KILL "$pid" 2>/dev/null; wait "$pid" 2>/dev/null; fail "no rename onto $target within 60s"; return 1; }
    sleep 0.2
  done
  kill -KILL "$pid" 2>/dev/null
  wait "$pid" 2>/dev/null
  index=$(grep -E 'rename(at2?)?\(' "$trace" | grep -n ", \"$target\"" | head -1 | cut -d: -f1)
  echo "$index"
}

# remember_at NAME: the window position of the shown widget NAME, from the state of a launch that has one.
remember_at() {
  local center
  center=$(widget_center "$1")
  [ -n "$center" ] || fail "no shown '$1' to remember; the state: $(state_summary)" || return 1
  layout_to_window ${center% *} ${center#* }
}

# click_at "X Y": one press at a remembered window position, then time for the game to take it.
click_at() {
  click ${1% *} ${1#* }
  sleep 1.5
}

# click_widget NAME: one press on the shown widget, for a press whose effect the game does not live to show.
click_widget() {
  local center at
  center=$(widget_center "$1")
  [ -n "$center" ] || fail "no shown '$1' to press; the state: $(state_summary)" || return 1
  at=$(layout_to_window ${center% *} ${center#* })
  click ${at% *} ${at#* }
}

# saved_int FILE TAG: the integer a save file holds under TAG (0 when missing).
saved_int() {
  local value
  value=$(saved "$1" "$2")
  echo "${value#int }" | awk '{ print ($1 == "" ? 0 : $1) }'
}

# relaunch_and_quit NAME: one short launch on the data folder, so the store finishes what a kill left half done.
relaunch_and_quit() {
  start_game "$1" --frames 5
  expect_exit 0
}

# dismiss_message_box SHOT: waits for the system's message box of a failed launch, takes a screenshot and presses OK.
# The box is no window xdotool lists, so its button is found in the picture: the grey face of the one button (OK)
# on the screen's middle column, where the box is centred.
dismiss_message_box() {
  local shot="$SCREENSHOTS/$1.png" rows deadline=$((SECONDS + WINDOW_TIMEOUT))
  while [ "$SECONDS" -lt "$deadline" ]; do
    kill -0 "$GAME_PID" 2>/dev/null || { fail "the game ended without a message box"; return 1; }
    import -window root "$shot" 2>/dev/null
    rows=$(convert "$shot" -crop 1x10000+640+0 txt:- 2>/dev/null | awk -F'[,:]' '/#696663/ { print $2 }' | sort -n)
    [ -n "$rows" ] && break
    sleep 0.3
  done
  [ -n "$rows" ] || fail "no message box appeared within ${WINDOW_TIMEOUT}s" || return 1
  not_blank "$shot" || return 1
  xdotool mousemove 640 $(( ($(echo "$rows" | head -1) + $(echo "$rows" | tail -1)) / 2 )) click 1
}

# seed_shop SHELLS PEARLS NAME: a shop whose defaults are all written (a first visit, skins page included), so the only
# renames left are the purchases'; remembers where the buttons are in TOGGLE_AT, TIGER_AT, SKIN_YES_AT, ARMOUR_AT and ARMOUR_YES_AT,
# and the prices of an armour level and the tiger skin in ARMOUR_PRICE and TIGER_PRICE.
seed_shop() {
  seed_save brivo.txt "shellCount int $1" "maxHealth float 100" "armourLvl int 0" "soundOn bool true" "musicOn bool true" \
    "shieldCount int 0" "superShellCount int 0" "personalRecord int 0" 'highScoreName string "No High Score"'
  seed_save brivoPearls.txt "pearlCount int $2"
  step "a first visit writes the shop's defaults"
  launch "$3" Upgrades --scene Upgrades || return 1
  ARMOUR_AT=$(remember_at "Armour buy") || return 1
  ARMOUR_PRICE=$(label "Armour price" | tr -dc 0-9)
  press "Armour buy" "$(shown "Armour yes")" || return 1
  ARMOUR_YES_AT=$(remember_at "Armour yes") || return 1
  press "Armour no" "($(shown "Armour yes")) | not" || return 1
  TOGGLE_AT=$(remember_at "Page toggle") || return 1
  press "Page toggle" "$(shown "Tiger buy")" || return 1
  TIGER_AT=$(remember_at "Tiger buy") || return 1
  TIGER_PRICE=$(label "Tiger price" | tr -dc 0-9)
  press "Tiger buy" "$(shown "Skin yes")" || return 1
  SKIN_YES_AT=$(remember_at "Skin yes") || return 1
  press "Skin no" "($(shown "Skin yes")) | not" || return 1
  [ -n "$ARMOUR_PRICE" ] && [ -n "$TIGER_PRICE" ] || fail "the shop shows no prices" || return 1
  stop_game
}

scenario_a_kill_between_the_two_files_of_a_skin_purchase_loses_neither() {
  local pearls target when
  # The purchase's commit renames its record, then the pearls file, then the skins file: a kill at each.
  for when in 1 2 3; do
    target=$(echo "saves.intent brivoPearls.txt brivoSkins.txt" | cut -d' ' -f"$when")
    new_data "skin-kill-$when"
    seed_shop 500 20 "skin-kill-$when" || return 1
    step "the tiger skin bought; the game killed at the rename onto $target"
    start_killed_at "skin-kill-$when" "$when" --scene Upgrades || return 1
    click_at "$TOGGLE_AT"
    click_at "$TIGER_AT"
    click_at "$SKIN_YES_AT"
    expect_exit 137 || return 1
    step "the next launch finishes the purchase, or it never happened: pearls plus the price of what is owned stay 20"
    relaunch_and_quit "skin-kill-$when" || return 1
    pearls=$(saved_int brivoPearls.txt pearlCount)
    if grep -q 'skinsArray bool\[[0-9]*\] [a-z]* true' "$DATA_DIR/brivoSkins.txt"; then
      [ $((pearls + TIGER_PRICE)) = 20 ] || fail "the tiger skin is owned and $pearls pearls are banked: not 20 together" || return 1
    else
      [ "$pearls" = 20 ] || fail "the tiger skin is not owned but $pearls pearls are banked, not 20" || return 1
    fi
    [ "$when" = 1 ] || [ "$pearls" != 20 ] || fail "a kill after the record lost the purchase" || return 1
    [ ! -e "$DATA_DIR/saves.intent" ] || fail "the record of the purchase is still there after a launch" || return 1
  done
}

scenario_a_kill_during_an_upgrade_purchase_keeps_shells_and_prices_together() {
  local shells armour
  new_data upgrade-kill
  # Pearls enough for a skin, so the first visit can note where its question stands too.
  seed_shop 500 20 upgrade-kill || return 1
  step "an armour level bought; the game killed at the purchase's first rename"
  start_killed_at upgrade-kill 1 --scene Upgrades || return 1
  click_at "$ARMOUR_AT"
  click_at "$ARMOUR_YES_AT"
  expect_exit 137 || return 1
  relaunch_and_quit upgrade-kill || return 1
  shells=$(saved_int brivo.txt shellCount)
  armour=$(saved_int brivo.txt armourLvl)
  # Shells plus what was paid for the armour held must be the 500 banked before.
  [ $((shells + armour * ARMOUR_PRICE)) = 500 ] || fail "shells $shells and armour level $armour at $ARMOUR_PRICE do not add up to 500" || return 1
}

scenario_a_kill_at_the_end_of_a_run_banks_shells_and_pearls_together() {
  local tuning
  new_data run-kill
  seed_save brivo.txt "shellCount int 500" "soundOn bool true" "personalRecord int 100000"
  seed_save brivoPearls.txt "pearlCount int 4"
  step "a first short run writes the run's defaults"
  start_game run-kill --scene Run --seed 11 --frames 30
  expect_exit 0 || return 1
  # Shells often, and a net soon, at the shark's own height: untouched, it hauls the shark away and ends the run.
  tuning=$(write_tuning run-kill '{ "pinkShellGap": { "min": 0.2, "max": 0.4 }, "maxShellsActive": 12,
    "netGap": { "min": 2, "max": 2 }, "netEntryHeight": { "min": 1, "max": 1 },
    "rubbishGap": { "min": 1000, "max": 1000 } }')
  step "a dry run under strace: which of its renames puts the pearls file in place"
  cp -a "$DATA_DIR" "$WORK/run-kill/before"
  local when
  when=$(rename_index "$DATA_DIR/brivoPearls.txt" --scene Run --seed 11 --tuning "$tuning") || return 1
  rm -rf "$DATA_DIR" && cp -a "$WORK/run-kill/before" "$DATA_DIR"
  step "the same run; the game killed at that rename, after the record and brivo.txt"
  start_killed_at run-kill "$when" --scene Run --seed 11 --tuning "$tuning" || return 1
  expect_exit 137 || return 1
  [ -e "$DATA_DIR/saves.intent" ] || fail "the end of the run left no record of its commit" || return 1
  step "the next launch finishes the banking in both files"
  relaunch_and_quit run-kill || return 1
  grep -q 'Finishing the save of "brivo.txt", "brivoPearls.txt"' "$GAME_LOG" || fail "no log line says the banking was finished" || return 1
  [ ! -e "$DATA_DIR/saves.intent" ] || fail "the record is still there after a launch" || return 1
  expect_saved brivoPearls.txt pearlCount "int 4" || return 1
  [ "$(saved_int brivo.txt shellCount)" -ge 500 ] || fail "the banked shells went down" || return 1
}

# full_disk NAME: a data folder on a tmpfs of 256 KiB with a shop's saves, then filled; false (with a line saying so)
# where no tmpfs can be mounted.
full_disk() {
  new_data "$1"
  if ! mount -t tmpfs -o size=256k tmpfs "$DATA_DIR" 2>/dev/null; then
    echo "smoke:   skipped: a small tmpfs cannot be mounted here (needs root), so no full disk to test"
    return 1
  fi
  seed_save brivo.txt "shellCount int 500" "maxHealth float 100" "armourLvl int 0" "soundOn bool true" "musicOn bool true" \
    "shieldCount int 0" "superShellCount int 0"
  seed_save brivoPearls.txt "pearlCount int 3"
  # dd stops, and fails, where the disk is full: that is the point.
  dd if=/dev/zero of="$DATA_DIR/filler" bs=4k 2>/dev/null || true
}

scenario_a_full_disk_keeps_play_going_and_tells_the_player() {
  full_disk full-disk || return 0
  step "a launch on a disk already full: the log cannot be written, the game still starts"
  launch full-disk Upgrades --scene Upgrades || { umount "$DATA_DIR"; return 1; }
  step "a purchase on the full disk: kept in memory, and the player told once"
  press "Shield buy" "$(shown "Shield yes")" || { umount "$DATA_DIR"; return 1; }
  press "Shield yes" 'any(.labels[]; .name == "Shield status" and .text == "Shields Owned: 1")' || { umount "$DATA_DIR"; return 1; }
  wait_label "Notice" "Your progress cannot be saved: the disk is full" || { umount "$DATA_DIR"; return 1; }
  wait_label "Shell balance" "Shells: 475" || { umount "$DATA_DIR"; return 1; }
  screenshot 9-full-disk-notice || { umount "$DATA_DIR"; return 1; }
  expect_saved brivo.txt shellCount "int 500" || { umount "$DATA_DIR"; return 1; }
  step "space again: the next purchase writes both"
  rm -f "$DATA_DIR/filler"
  press "Shield buy" "$(shown "Shield yes")" || { umount "$DATA_DIR"; return 1; }
  press "Shield yes" 'any(.labels[]; .name == "Shield status" and .text == "Shields Owned: 2")' || { umount "$DATA_DIR"; return 1; }
  expect_saved brivo.txt shellCount "int 450" || { umount "$DATA_DIR"; return 1; }
  expect_saved brivo.txt shieldCount "int 2" || { umount "$DATA_DIR"; return 1; }
  stop_game || { umount "$DATA_DIR"; return 1; }
  grep -q "No space left on device" "$GAME_LOG" || fail "the log does not name the full disk" || { umount "$DATA_DIR"; return 1; }
  umount "$DATA_DIR"
  # The refused saves are logged as errors on purpose; the scenario's own checks replace the check for them.
  GAME_LOG=""
}

scenario_a_full_disk_at_quit_asks_before_anything_is_lost() {
  full_disk quit-full || return 0
  step "a shield bought on a full disk, kept in memory"
  launch quit-full Upgrades --scene Upgrades || { umount "$DATA_DIR"; return 1; }
  press "Shield buy" "$(shown "Shield yes")" || { umount "$DATA_DIR"; return 1; }
  press "Shield yes" 'any(.labels[]; .name == "Shield status" and .text == "Shields Owned: 1")' || { umount "$DATA_DIR"; return 1; }
  step "the quit fish with the disk still full: the game asks instead of dropping the shield"
  key_until Escape '.scene == "MainMenu"' || { umount "$DATA_DIR"; return 1; }
  settle
  key Down
  focus_on "Quit line button" Right || { umount "$DATA_DIR"; return 1; }
  key_until Return '.focused == "Stay button"' || { umount "$DATA_DIR"; return 1; }
  focus_on "Quit button" Right || { umount "$DATA_DIR"; return 1; }
  key_until Return "$(shown "Quit try again button")" || { umount "$DATA_DIR"; return 1; }
  wait_shown "Quit without saving button" || { umount "$DATA_DIR"; return 1; }
  screenshot 9-quit-with-unsaved-progress || { umount "$DATA_DIR"; return 1; }
  step "space again: Try again saves the shield and quits"
  rm -f "$DATA_DIR/filler"
  click_widget "Quit try again button" || { umount "$DATA_DIR"; return 1; }
  expect_exit 0 || { umount "$DATA_DIR"; return 1; }
  expect_saved brivo.txt shieldCount "int 1" || { umount "$DATA_DIR"; return 1; }
  umount "$DATA_DIR"
  # The refused saves are logged as errors on purpose; the scenario's own checks replace the check for them.
  GAME_LOG=""
}

scenario_links_planted_under_the_written_names_are_never_followed() {
  local outside="$WORK/links/outside.txt" name
  new_data links
  echo "the player's own file" >"$outside"
  for name in brivo.txt.tmp brivoPearls.txt.tmp desktop.json.tmp saves.intent shellfin.log startup.jitprofile; do
    ln -s "$outside" "$DATA_DIR/$name"
  done
  ln -s "$outside" "$WORK/links/state.json.tmp"
  seed_save brivo.txt "shellCount int 500"
  step "a shop visit and a purchase with links in place"
  launch links Upgrades --scene Upgrades || return 1
  press "Armour buy" "$(shown "Armour yes")" || return 1
  local price
  price=$(label "Armour price" | tr -dc 0-9)
  press "Armour yes" 'any(.labels[]; .name == "Armour status" and .text == "Armour Lvl: 1")' || return 1
  stop_game || return 1
  [ "$(cat "$outside")" = "the player's own file" ] || fail "a file outside the data folder was written through a link" || return 1
  expect_saved brivo.txt shellCount "int $((500 - price))" || return 1
  # The log file's own name was a link: the log went to standard error only, which says so.
  GAME_LOG=""
}

scenario_a_second_copy_on_the_same_data_folder_is_refused() {
  local first_pid
  new_data two-copies
  step "the first copy plays"
  launch two-copies MainMenu || return 1
  first_pid=$GAME_PID
  step "a second copy on the same folder says so in a message box and exits with its own code"
  dotnet "$GAME_DLL" --data-dir "$DATA_DIR" --frames 300 2>"$WORK/two-copies/second.log" &
  GAME_PID=$!
  dismiss_message_box 9-second-copy-message || return 1
  expect_exit 3 || return 1
  grep -q "Shellfin is already running with this data folder" "$WORK/two-copies/second.log" ||
    fail "the second copy did not say why: $(tail -3 "$WORK/two-copies/second.log")" || return 1
  GAME_PID=$first_pid
  wait_steps 30 || return 1
  stop_game
}

scenario_no_display_and_no_opengl_say_what_to_fix() {
  new_data no-display
  step "no display: a message on standard error, and exit code 6 (no box, with nowhere to show it)"
  env -u DISPLAY dotnet "$GAME_DLL" --data-dir "$DATA_DIR" 2>"$WORK/no-display/stderr.log" &
  GAME_PID=$!
  GAME_LOG="$WORK/no-display/stderr.log"
  expect_exit 6 || return 1
  grep -q "found no display" "$GAME_LOG" || fail "no line says there is no display" || return 1
  step "no OpenGL driver: the message in a box, and exit code 5"
  SDL_OPENGL_LIBRARY=/nonexistent/libGL.so.1 dotnet "$GAME_DLL" --data-dir "$DATA_DIR" --frames 60 2>"$WORK/no-display/no-gl.log" &
  GAME_PID=$!
  GAME_LOG="$WORK/no-display/no-gl.log"
  dismiss_message_box 9-no-opengl-message || return 1
  expect_exit 5 || return 1
  grep -q "no OpenGL driver could be started" "$GAME_LOG" || fail "no line says OpenGL could not start" || return 1
  # Both are the expected complaints.
  GAME_LOG=""
}

SCENARIOS+=(
  scenario_a_kill_between_the_two_files_of_a_skin_purchase_loses_neither
  scenario_a_kill_during_an_upgrade_purchase_keeps_shells_and_prices_together
  scenario_a_kill_at_the_end_of_a_run_banks_shells_and_pearls_together
  scenario_a_full_disk_keeps_play_going_and_tells_the_player
  scenario_a_full_disk_at_quit_asks_before_anything_is_lost
  scenario_links_planted_under_the_written_names_are_never_followed
  scenario_a_second_copy_on_the_same_data_folder_is_refused
  scenario_no_display_and_no_opengl_say_what_to_fix
)
