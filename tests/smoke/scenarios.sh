#!/usr/bin/env bash
# The windowed smoke scenarios, run by scripts/smoke.sh under a virtual X screen. Each scenario starts the real
# build with its own data folder (empty, or seeded with save files for the state it needs), a fixed --seed and, for
# runs, a --tuning file that makes the run's events come sooner; it waits on the state file rather than sleeping,
# drives the window with xdotool as a player would, checks the save files, and saves screenshots of what it passed.
# SMOKE_ONLY=REGEX runs only the scenarios whose names match.
set -uo pipefail
cd "$(dirname "$0")"
source ./lib.sh

# Where a tap lands on nothing but open water: below the heads-up display, right of the shark's reach.
WATER_X=1230
WATER_Y=660
ITEMS_HEADING="Items found: "

# ---------------------------------------------------------------------------------------------------------------
# Small steps shared by the scenarios.

# press_line LINE SCENE: presses the menu line's button and waits for its hook to bring SCENE (or, for the quit
# line, the end of the game). The press counts once the hook has moved, so a slow haul is not pressed twice.
press_line() {
  local line="$1" scene="$2" rest
  rest=$(object "$line" y)
  [ -n "$rest" ] || { fail "the menu has no '$line'"; return 1; }
  press "$line button" "(.scene != \"MainMenu\") or any(.objects[]; .name == \"$line\" and .y != $rest)" || return 1
  if [ "$scene" = quit ]; then
    expect_exit 0
  else
    wait_scene "$scene"
  fi
}

# on_screen NAME: a filter true while an object called NAME is inside the camera's view.
on_screen() {
  printf '.camera as $c | ($c.height * .screen.width / .screen.height / 2 - 0.3) as $hw | ($c.height / 2 - 0.3) as $hh
    | any(.objects[]; .name == "%s" and ((.x - $c.x) | fabs) < $hw and ((.y - $c.y) | fabs) < $hh)' "$1"
}

# wait_on_screen NAME [SECONDS]
wait_on_screen() {
  wait_for "$1 on screen" "${2:-$STATE_TIMEOUT}" "$(on_screen "$1")"
}

# slug TEXT: a file-name form of a name ("Piranha swarm" gives piranha-swarm).
slug() {
  echo "$1" | tr '[:upper:] ' '[:lower:]-'
}

TAPPER=""

# start_tapping: taps open water over and over in the background, as a player freeing the shark from a net.
start_tapping() {
  local at
  at=$(layout_to_window "$WATER_X" "$WATER_Y")
  # Stopped, it ends the burst under way too, so no tap lands after stop_tapping.
  ( trap 'kill $! 2>/dev/null; exit' TERM
    while :; do tap_burst ${at% *} ${at#* } & wait $!; done ) >/dev/null 2>&1 &
  TAPPER=$!
}

stop_tapping() {
  if [ -n "$TAPPER" ]; then
    kill "$TAPPER" 2>/dev/null || true
    wait "$TAPPER" 2>/dev/null || true
    TAPPER=""
    xdotool mouseup 1 2>/dev/null || true
  fi
}

# net_holds_shark: a filter true while a whole net sits on the shark.
net_holds_shark() {
  echo '(first(.objects[] | select(.name == "Shark")) // null) as $s | $s != null
    and any(.objects[]; .name == "Net" and .sprite == "net" and ((.x - $s.x) | fabs) < 0.6 and ((.y - $s.y) | fabs) < 0.6)'
}

# net_torn: a filter true once a net shows its broken drawing.
net_torn() {
  echo 'any(.objects[]; .name == "Net" and .sprite == "net_broken")'
}

# escape_a_net SHOT: with the shark in the nets' path, taps open water until a net has caught it and torn.
escape_a_net() {
  start_tapping
  wait_for "a net holding the shark" 40 "$(net_holds_shark)" || { stop_tapping; return 1; }
  screenshot "$1" || { stop_tapping; return 1; }
  wait_for "the net torn" 15 "$(net_torn)" || { stop_tapping; return 1; }
  stop_tapping
}

# shells_at_least N: a filter true once the run's shell counter shows N or more.
shells_at_least() {
  printf 'any(.labels[]; .name == "Shell count" and (.text | tonumber) >= %d)' "$1"
}

# tap_pearls N SPEED: taps pearls until the run's pearl counter shows N.
tap_pearls() {
  local count
  for ((count = 1; count <= $1; count++)); do
    tap_drifting Pearl "$2" "any(.labels[]; .name == \"Pearl count\" and .text == \"$count\")" || return 1
  done
}

# open_a_chest SPEED: taps a closed chest until it shows its open drawing.
open_a_chest() {
  tap_drifting "Treasure chest" "$1" 'any(.objects[]; .name == "Treasure chest" and .sprite == "chest_open")' '.sprite == "chest_closed"'
}

# run_shells: the shells the run's counter shows.
run_shells() {
  label "Shell count"
}

# save_record_name NAME SHOT: focuses the record's name field, types NAME, saves it.
save_record_name() {
  wait_shown "Name input" || return 1
  press "Name input" 'any(.textInputs[]; .name == "Name input" and .focused)' || return 1
  type_text "$1"
  wait_for "the typed name" "$STATE_TIMEOUT" --arg t "$1" 'any(.textInputs[]; .name == "Name input" and .text == $t)' || return 1
  press "Save name button" 'any(.buttons[]; .name == "Save name button" and .caption == "Saved")' || return 1
  screenshot "$2"
}

# collected_total: the sum of the collection counts saved in brivo.txt.
collected_total() {
  saved brivo.txt collected | awk '{ t = 0; for (i = 2; i <= NF; i++) t += $i; print t }'
}

# ---------------------------------------------------------------------------------------------------------------
# The command line and the bare launch.

scenario_bad_command_lines_are_refused() {
  local code=0
  step "an unknown option"
  timeout 60 dotnet "$GAME_DLL" --frobnicate >/dev/null 2>"$WORK/bad-option.log" || code=$?
  [ "$code" = 2 ] || fail "exit code $code for an unknown option, expected 2" || return 1
  grep -q "Unknown option '--frobnicate'" "$WORK/bad-option.log" || fail "no clear message for an unknown option: $(cat "$WORK/bad-option.log")" || return 1
  step "an unknown scene"
  code=0
  timeout 60 dotnet "$GAME_DLL" --scene Nowhere --data-dir "$WORK/bad-scene" >/dev/null 2>"$WORK/bad-scene.log" || code=$?
  [ "$code" = 2 ] || fail "exit code $code for an unknown scene, expected 2" || return 1
  grep -q "there is no scene called 'Nowhere'" "$WORK/bad-scene.log" || fail "no clear message for an unknown scene: $(cat "$WORK/bad-scene.log")"
}

scenario_launch_draws_frames_and_quits() {
  local shot="$SCREENSHOTS/0-launch.png"
  rm -f "$shot"
  step "ninety frames of the menu"
  start_game launch --frames 90 --screenshot "$shot"
  expect_exit 0 || return 1
  holds '.scene == "MainMenu" and .frame == 90' || fail "the last state is not frame 90 of MainMenu: $(state_summary)" || return 1
  [ "$(identify -format '%wx%h' "$shot" 2>/dev/null)" = "1280x720" ] || fail "no 1280x720 screenshot at $shot" || return 1
  not_blank "$shot" || return 1
  grep -q "First frame drawn" "$DATA_DIR/shellfin.log" || fail "the log file in the data folder lacks the start-up lines"
}

scenario_run_shark_follows_a_drag() {
  local tuning x0 y0 start
  tuning=$(write_tuning drag '{ "netGap": { "min": 1000, "max": 1000 }, "rubbishGap": { "min": 1000, "max": 1000 } }')
  step "the run starts"
  launch drag Run --scene Run --seed 2 --tuning "$tuning" || return 1
  x0=$(object Shark x)
  y0=$(object Shark y)
  [ -n "$x0" ] || fail "the run has no shark" || return 1
  step "a drag from the shark up and to the right"
  start=$(world_to_window "$x0" "$y0")
  drag ${start% *} ${start#* } 300 -150 15
  wait_for "the shark moved right and up" "$STATE_TIMEOUT" --argjson x "$x0" --argjson y "$y0" \
    'any(.objects[]; .name == "Shark" and .x - $x > 1 and .y - $y > 0.5)' || return 1
  screenshot 0-run-drag || return 1
  stop_game
}

# ---------------------------------------------------------------------------------------------------------------
# 1. A run: shells, a pearl, a chest, death, and a record kept under a typed name.

scenario_run_shells_pearl_chest_death_and_record() {
  local tuning shells total items
  new_data run
  # 500 shells banked before; rubbish that kills a new shark in one hit.
  seed_save brivo.txt "shellCount int 500"
  # Shells often, one pearl and a chest soon and slow enough to tap, the first rubbish after them, no nets.
  tuning=$(write_tuning run '{ "pinkShellGap": { "min": 0.2, "max": 0.4 }, "maxShellsActive": 12,
    "canDamage": 100, "bottleDamage": 100, "bagDamage": 100, "tyreDamage": 100,
    "pearlGap": { "min": 1, "max": 1.5 }, "pearlSpeed": 1.5, "maxPearls": 1,
    "chestGap": { "min": 1.5, "max": 2 }, "chestSpeed": 2,
    "rubbishGap": { "min": 10, "max": 10 }, "netGap": { "min": 1000, "max": 1000 } }')
  step "the run starts"
  launch run Run --scene Run --seed 11 --tuning "$tuning" || return 1

  step "shells reach the shark and the counter rises"
  wait_for "shells counted" 40 "$(shells_at_least 1)" || return 1
  step "a pearl, tapped"
  tap_pearls 1 1.5 || return 1
  step "a chest, tapped open"
  open_a_chest 2 || return 1
  screenshot 1-run-play || return 1

  step "the shark meets rubbish and dies"
  wait_for "rubbish coming" 40 '(first(.objects[] | select(.name == "Shark")).x) as $s | any(.objects[]; .tag == "rubbish" and .x > $s + 4 and .x < 12)' || return 1
  drag_shark_to_y "$(query '(first(.objects[] | select(.name == "Shark")).x) as $s | first(.objects[] | select(.tag == "rubbish" and .x > $s + 4) | .y)')"
  wait_label "Game over title" "Game Over" 20 || return 1
  shells=$(run_shells)
  total=$((500 + shells))
  wait_label "Total shells" "Total Shells: $total" || return 1
  items=$(label "Items found")
  [ "${#items}" -gt "${#ITEMS_HEADING}" ] || fail "the game-over panel lists no chest item: '$items'" || return 1
  screenshot 1-game-over || return 1

  step "a new record, saved under a typed name"
  save_record_name "Finn" 1-record-name-saved || return 1
  expect_saved brivo.txt highScoreName 'string "Finn"' || return 1
  step "the menu shows the record"
  press "Main menu button" '.scene == "MainMenu"' || return 1
  wait_label "Record display" "High Score: $shells Shells" || return 1
  wait_label "Record name" "Finn" || return 1
  screenshot 1-menu-with-the-record || return 1
  stop_game || return 1

  step "the save files after the run"
  expect_saved brivo.txt shellCount "int $total" || return 1
  expect_saved brivo.txt personalRecord "int $shells" || return 1
  expect_saved brivo.txt highScoreName 'string "Finn"' || return 1
  expect_saved brivoPearls.txt pearlCount "int 1" || return 1
  [ "$(collected_total)" = 1 ] || fail "brivo.txt should count one chest item: $(saved brivo.txt collected)"
}

# ---------------------------------------------------------------------------------------------------------------
# 2. Nets and the other hazards.

scenario_net_escape_then_a_haul_ends_the_run() {
  local tuning
  new_data net
  # Nets come one after another at the shark's height and quickly; no rubbish, so only the nets touch its health.
  tuning=$(write_tuning net '{ "netGap": { "min": 0.5, "max": 0.5 }, "netEntryHeight": { "min": 1, "max": 1 }, "netSpeed": 6,
    "rubbishGap": { "min": 1000, "max": 1000 } }')
  step "the run starts"
  launch net Run --scene Run --seed 6 --tuning "$tuning" || return 1
  wait_for "a net coming" 15 "$(on_screen Net)" || return 1

  step "a net catches the shark while the player taps"
  escape_a_net 2-net-holds-the-shark || return 1
  screenshot 2-net-torn || return 1
  wait_label "Health percent" "90%" || return 1
  holds '.scene == "Run" and ([.labels[] | select(.name == "Game over title")] | length == 0)' ||
    fail "the run ended although the shark got free: $(state_summary)" || return 1

  step "the next net holds the shark with no taps and hauls it up"
  wait_for "the next net holding the shark" 30 "$(net_holds_shark)" || return 1
  wait_label "Health percent" "80%" || return 1
  wait_for "the shark hauled up" 15 'any(.objects[]; .name == "Shark" and .y > 3)' || return 1
  screenshot 2-net-hauls-the-shark || return 1
  wait_label "Game over title" "Game Over" 20 || return 1
  screenshot 2-net-game-over || return 1
  stop_game
}

scenario_every_hazard_comes_on_screen() {
  local tuning kind try
  new_data hazards
  # A shark that cannot die (no hazard does harm), a run that starts at level 5 (every hazard loop going) with short
  # gaps. A haul would end the run before the other hazards are seen, so the nets keep to the top edge: their catching
  # circle stays above 3.2, and the shark is never taken higher than a mine at 1.5 (its top then at 1.9).
  tuning=$(write_tuning hazards '{ "startLevel": 5, "eelDamage": 0, "piranhaDamage": 0, "blowFishDamage": 0,
    "mineDamage": 0, "netDamage": 0, "anchorDamage": 0, "tentacleDamage": 0, "smallDangerGap": { "min": 0.3, "max": 0.8 }, "maxSmallDangers": 6,
    "largeDangerGap": { "min": 0.5, "max": 1 }, "maxLargeDangers": 2, "netGap": { "min": 1, "max": 1.5 },
    "netEntryHeight": { "min": 4.2, "max": 4.2 }, "mineSpeed": 2, "rubbishGap": { "min": 1000, "max": 1000 } }')
  step "the run starts at level 5"
  launch hazards Run --scene Run --seed 5 --tuning "$tuning" || return 1
  for kind in Net Eel Blowfish "Piranha swarm" Mine Anchor Octopus Tentacle; do
    step "$kind on screen"
    wait_on_screen "$kind" 40 || return 1
    screenshot "2-hazard-$(slug "$kind")" || return 1
  done

  step "a mine explodes on the shark"
  for ((try = 1; try <= 3; try++)); do
    mine_explodes_on_the_shark && { FAILURE=""; break; }
    echo "smoke:   the mine missed: $FAILURE"
    [ "$try" -lt 3 ] || return 1
  done
  stop_game
}

# mine_explodes_on_the_shark: puts the shark in a coming mine's way and sees the mine go off on it. The
# explosion shows for a fifth of a second, so pictures are taken until the mine is gone and the last few kept.
mine_explodes_on_the_shark() {
  local y last_x i k
  # Low enough that the shark stays out of the nets' way.
  wait_for "a mine far enough off to meet" 40 'any(.objects[]; .name == "Mine" and .x > 3 and .x < 8 and .y < 1.5)' || return 1
  y=$(query 'first(.objects[] | select(.name == "Mine" and .x > 3 and .x < 8 and .y < 1.5) | .y)')
  drag_shark_to_y "$y"
  rm -rf "$WORK/burst"
  mkdir -p "$WORK/burst"
  i=0
  last_x=""
  while holds --argjson y "$y" 'any(.objects[]; .name == "Mine" and .y == $y)'; do
    last_x=$(query --argjson y "$y" 'first(.objects[] | select(.name == "Mine" and .y == $y) | .x)')
    i=$((i + 1))
    import -window root "$WORK/burst/$i.png" 2>/dev/null
    [ "$i" -lt 150 ] || { fail "the mine at height $y never went"; return 1; }
  done
  awk -v x="$last_x" -v s="$(object Shark x)" 'BEGIN { exit !(x - s < 3 && x - s > -1) }' ||
    fail "the mine at height $y went at x ${last_x:-(before the first look)}, not on the shark at ($(object Shark x), $(object Shark y)) (it drifted past instead of exploding); the state: $(state_summary)" || return 1
  for ((k = 0; k < 4 && i - k > 0; k++)); do
    cp "$WORK/burst/$((i - k)).png" "$SCREENSHOTS/2-hazard-mine-explosion-$((4 - k)).png"
  done
}

# ---------------------------------------------------------------------------------------------------------------
# 3. The menu and the settings.

scenario_menu_and_settings() {
  new_data menu
  seed_save brivo.txt "shellCount int 500" "personalRecord int 42" 'highScoreName string "Ann"' "musicOn bool true" "soundOn bool true"
  seed_save brivoPearls.txt "pearlCount int 7"
  seed_save brivoSkins.txt 'activeSkinName string "Classic"'

  step "the menu shows the seeded record"
  launch menu MainMenu --seed 3 || return 1
  wait_label "Record display" "High Score: 42 Shells" || return 1
  wait_label "Record name" "Ann" || return 1
  screenshot 3-menu || return 1
  step "the run line's button opens the run"
  press_line "Run line" Run || return 1
  settle || return 1
  screenshot 3-run-from-the-menu || return 1
  stop_game || return 1

  step "after a relaunch, the settings line opens the settings"
  launch menu-again MainMenu --seed 3 || return 1
  press_line "Settings line" Settings || return 1
  settle || return 1
  screenshot 3-settings || return 1

  step "music off"
  press "Music switch" 'any(.sliders[]; .name == "Music switch" and .value == 1)' || return 1
  expect_saved brivo.txt musicOn "bool false" || return 1
  screenshot 3-settings-music-off || return 1
  step "music on again"
  press "Music switch" 'any(.sliders[]; .name == "Music switch" and .value == 0)' || return 1
  expect_saved brivo.txt musicOn "bool true" || return 1

  step "reset, with its confirmation"
  press "Reset button" "$(shown "Confirm reset button")" || return 1
  screenshot 3-settings-reset-confirmation || return 1
  press "Confirm reset button" "($(shown "Confirm reset button")) | not" || return 1
  [ ! -f "$DATA_DIR/brivo.txt" ] || fail "brivo.txt is still there after the reset: $(cat "$DATA_DIR/brivo.txt")" || return 1
  [ ! -f "$DATA_DIR/brivoSkins.txt" ] || fail "brivoSkins.txt is still there after the reset" || return 1
  [ -z "$(saved brivoPearls.txt pearlCount)" ] || fail "the pearls survived the reset: $(saved brivoPearls.txt pearlCount)" || return 1

  step "the credits and back"
  press "Credits button" '.scene == "Credits"' || return 1
  settle || return 1
  screenshot 3-credits || return 1
  press "Back button" '.scene == "Settings"' || return 1
  step "back to the menu, which has no record now"
  press "Main menu button" '.scene == "MainMenu"' || return 1
  wait_label "Record display" "High Score: 0 Shells" || return 1
  wait_label "Record name" "No High Score" || return 1
  screenshot 3-menu-after-reset || return 1

  step "the quit line's button ends the game"
  press_line "Quit line" quit
}

# ---------------------------------------------------------------------------------------------------------------
# 4. The shop: an upgrade, a skin worn in the next run, the rewarded video and the collections.

scenario_shop_upgrade_skin_video_and_collections() {
  new_data shop
  seed_save brivo.txt "shellCount int 500"
  seed_save brivoPearls.txt "pearlCount int 20"

  step "the upgrades line opens the shop with the seeded balances"
  launch shop MainMenu --seed 4 || return 1
  press_line "Upgrades line" Upgrades || return 1
  wait_label "Shell balance" "Shells: 500" || return 1
  wait_label "Pearl balance" "20" || return 1
  settle || return 1
  screenshot 4-shop-upgrades || return 1

  step "an armour level, confirmed with Yes"
  press "Armour buy" "$(shown "Armour yes")" || return 1
  screenshot 4-shop-confirmation || return 1
  press "Armour yes" 'any(.labels[]; .name == "Armour status" and .text == "Armour Lvl: 1")' || return 1
  wait_label "Shell balance" "Shells: 410" || return 1
  expect_saved brivo.txt armourLvl "int 1" || return 1
  expect_saved brivo.txt shellCount "int 410" || return 1
  wait_hidden "Armour yes" || return 1

  step "the skins page: buy the tiger skin and wear it"
  press "Page toggle" "$(shown "Tiger buy")" || return 1
  settle || return 1
  screenshot 4-shop-skins || return 1
  press "Tiger buy" "$(shown "Skin yes")" || return 1
  screenshot 4-shop-skin-confirmation || return 1
  press "Skin yes" "$(shown "Tiger wear")" || return 1
  wait_label "Pearl balance" "17" || return 1
  expect_saved brivoPearls.txt pearlCount "int 17" || return 1
  press "Tiger wear" 'any(.buttons[]; .name == "Tiger wear" and .shown and (.interactable | not))' || return 1
  expect_saved brivoSkins.txt activeSkinName 'string "Tiger"' || return 1
  expect_saved brivoSkins.txt activeSkinSpriteIndex "int 1" || return 1
  screenshot 4-shop-tiger-worn || return 1

  step "the rewarded video, watched to the end"
  press "Video button" "$(shown "Ad skip button")" || return 1
  wait_label "Ad countdown" "Reward in 3" || return 1
  screenshot 4-video-playing || return 1
  wait_shown "Pearl earned close" 15 || return 1
  wait_label "Pearl balance" "18" || return 1
  expect_saved brivoPearls.txt pearlCount "int 18" || return 1
  screenshot 4-video-pearl-earned || return 1
  press "Pearl earned close" "($(shown "Pearl earned close")) | not" || return 1

  step "the collections screen and back"
  press "Collections button" '.scene == "Collections"' || return 1
  settle || return 1
  screenshot 4-collections || return 1
  press "Back button" '.scene == "Upgrades"' || return 1

  step "a run from the menu wears the tiger skin"
  press "Main menu button" '.scene == "MainMenu"' || return 1
  settle || return 1
  press_line "Run line" Run || return 1
  wait_for "the shark in its tiger skin" "$STATE_TIMEOUT" 'any(.objects[]; .name == "Shark" and .sprite == "shark_tiger")' || return 1
  settle || return 1
  screenshot 4-run-in-the-tiger-skin || return 1
  stop_game
}

# ---------------------------------------------------------------------------------------------------------------
# 5. The whole journey on an empty data folder, driven only through the window: a run with shells, pearls, a
# chest, a net escaped and a net that ends it, a record; the shop; the collections; the settings and a reset;
# the way out through the quit fish. Only the run's tuning is set; everything else is played.

scenario_journey_from_an_empty_folder() {
  local tuning shells
  new_data journey
  # Shells worth 5 and often, three pearls and a chest soon and slow enough to tap, no rubbish; nets come every few
  # seconds below the shark's start (height 1), so it meets one only when the player moves it there.
  tuning=$(write_tuning journey '{ "pinkShellGap": { "min": 0.2, "max": 0.4 }, "maxShellsActive": 12, "pinkShellPoints": 5,
    "pearlGap": { "min": 1.5, "max": 2 }, "pearlSpeed": 1.5, "maxPearls": 3,
    "chestGap": { "min": 1.5, "max": 2 }, "chestSpeed": 2, "rubbishGap": { "min": 1000, "max": 1000 },
    "netGap": { "min": 2, "max": 3 }, "netEntryHeight": { "min": -0.8, "max": -0.8 }, "netSpeed": 8 }')
  step "the menu of a first launch"
  launch journey MainMenu --seed 21 --tuning "$tuning" || return 1
  wait_label "Record display" "High Score: 0 Shells" || return 1
  screenshot 5-01-menu || return 1

  step "the run line opens the run"
  press_line "Run line" Run || return 1
  settle || return 1
  step "shells for an armour level (90)"
  wait_for "90 shells" 60 "$(shells_at_least 90)" || return 1
  step "three pearls, tapped"
  tap_pearls 3 1.5 || return 1
  step "a chest, tapped open"
  open_a_chest 2 || return 1
  screenshot 5-02-run-play || return 1
  step "into the nets' path; a net caught and torn by tapping"
  drag_shark_to_y -0.8
  escape_a_net 5-03-run-net-holds-the-shark || return 1
  screenshot 5-04-run-net-torn || return 1
  step "the next net, not tapped, hauls the shark away"
  wait_for "the next net holding the shark" 40 "$(net_holds_shark)" || return 1
  wait_label "Game over title" "Game Over" 25 || return 1
  shells=$(run_shells)
  wait_label "Total shells" "Total Shells: $shells" || return 1
  screenshot 5-05-game-over || return 1
  step "the record, saved under a typed name"
  save_record_name "Journey" 5-06-record-name-saved || return 1
  expect_saved brivo.txt shellCount "int $shells" || return 1
  expect_saved brivo.txt personalRecord "int $shells" || return 1
  expect_saved brivo.txt highScoreName 'string "Journey"' || return 1
  expect_saved brivoPearls.txt pearlCount "int 3" || return 1
  [ "$(collected_total)" = 1 ] || fail "brivo.txt should count one chest item: $(saved brivo.txt collected)" || return 1

  step "the menu shows the record"
  press "Main menu button" '.scene == "MainMenu"' || return 1
  wait_label "Record display" "High Score: $shells Shells" || return 1
  wait_label "Record name" "Journey" || return 1
  screenshot 5-07-menu-with-the-record || return 1

  step "the shop: an armour level"
  press_line "Upgrades line" Upgrades || return 1
  wait_label "Shell balance" "Shells: $shells" || return 1
  settle || return 1
  screenshot 5-08-shop || return 1
  press "Armour buy" "$(shown "Armour yes")" || return 1
  press "Armour yes" 'any(.labels[]; .name == "Armour status" and .text == "Armour Lvl: 1")' || return 1
  wait_label "Shell balance" "Shells: $((shells - 90))" || return 1
  expect_saved brivo.txt armourLvl "int 1" || return 1
  expect_saved brivo.txt shellCount "int $((shells - 90))" || return 1
  step "the shop: the tiger skin bought with the run's pearls, and worn"
  press "Page toggle" "$(shown "Tiger buy")" || return 1
  press "Tiger buy" "$(shown "Skin yes")" || return 1
  press "Skin yes" "$(shown "Tiger wear")" || return 1
  wait_label "Pearl balance" "0" || return 1
  press "Tiger wear" 'any(.buttons[]; .name == "Tiger wear" and .shown and (.interactable | not))' || return 1
  expect_saved brivoSkins.txt activeSkinSpriteIndex "int 1" || return 1
  expect_saved brivoPearls.txt pearlCount "int 0" || return 1
  screenshot 5-09-shop-skins || return 1
  step "the shop: the rewarded video to its end"
  press "Video button" "$(shown "Ad skip button")" || return 1
  screenshot 5-10-video || return 1
  wait_shown "Pearl earned close" 15 || return 1
  wait_label "Pearl balance" "1" || return 1
  expect_saved brivoPearls.txt pearlCount "int 1" || return 1
  press "Pearl earned close" "($(shown "Pearl earned close")) | not" || return 1

  step "the collections show the chest's item"
  press "Collections button" '.scene == "Collections"' || return 1
  wait_for "one item counted" "$STATE_TIMEOUT" 'any(.labels[]; (.name | test(" amount [0-4]$")) and .text == "1")' || return 1
  settle || return 1
  screenshot 5-11-collections || return 1
  press "Back button" '.scene == "Upgrades"' || return 1
  press "Main menu button" '.scene == "MainMenu"' || return 1

  step "the settings: sound and music off and on"
  press_line "Settings line" Settings || return 1
  settle || return 1
  screenshot 5-12-settings || return 1
  press "Sound switch" 'any(.sliders[]; .name == "Sound switch" and .value == 1)' || return 1
  expect_saved brivo.txt soundOn "bool false" || return 1
  press "Music switch" 'any(.sliders[]; .name == "Music switch" and .value == 1)' || return 1
  expect_saved brivo.txt musicOn "bool false" || return 1
  screenshot 5-13-settings-both-off || return 1
  press "Sound switch" 'any(.sliders[]; .name == "Sound switch" and .value == 0)' || return 1
  expect_saved brivo.txt soundOn "bool true" || return 1
  press "Music switch" 'any(.sliders[]; .name == "Music switch" and .value == 0)' || return 1
  expect_saved brivo.txt musicOn "bool true" || return 1
  step "the settings: reset everything"
  press "Reset button" "$(shown "Confirm reset button")" || return 1
  screenshot 5-14-reset-confirmation || return 1
  press "Confirm reset button" "($(shown "Confirm reset button")) | not" || return 1
  [ ! -f "$DATA_DIR/brivo.txt" ] || fail "brivo.txt is still there after the reset: $(cat "$DATA_DIR/brivo.txt")" || return 1
  [ ! -f "$DATA_DIR/brivoSkins.txt" ] || fail "brivoSkins.txt is still there after the reset" || return 1
  [ -z "$(saved brivoPearls.txt pearlCount)" ] || fail "the pearls survived the reset" || return 1

  step "the menu has no record any more"
  press "Main menu button" '.scene == "MainMenu"' || return 1
  wait_label "Record display" "High Score: 0 Shells" || return 1
  wait_label "Record name" "No High Score" || return 1
  screenshot 5-15-menu-after-reset || return 1
  step "out through the quit fish"
  press_line "Quit line" quit
}

scenario_no_audio_device_and_a_missing_font_still_play() {
  local shot="$SCREENSHOTS/0-no-audio-missing-font.png"
  rm -f "$shot"
  step "a launch with no audio device and a font file that is not there"
  ALSOFT_DRIVERS=no-such-driver start_game no-audio --frames 90 --screenshot "$shot" --font "$WORK/no-such-font.ttf"
  expect_exit 0 || return 1
  not_blank "$shot" || return 1
  grep -q "runs silent" "$GAME_LOG" || fail "no log line says the game runs silent: $(grep -v 'ALSA lib' "$GAME_LOG" | tail -5)" || return 1
  grep -q "no-such-font.ttf" "$GAME_LOG" || fail "no log line names the missing font file" || return 1
  # Both are expected complaints, so the scenario's own checks replace the check for logged errors.
  GAME_LOG=""
}

# ---------------------------------------------------------------------------------------------------------------

SCENARIOS=(
  scenario_bad_command_lines_are_refused
  scenario_launch_draws_frames_and_quits
  scenario_no_audio_device_and_a_missing_font_still_play
  scenario_run_shark_follows_a_drag
  scenario_run_shells_pearl_chest_death_and_record
  scenario_net_escape_then_a_haul_ends_the_run
  scenario_every_hazard_comes_on_screen
  scenario_menu_and_settings
  scenario_shop_upgrade_skin_video_and_collections
  scenario_journey_from_an_empty_folder
)

# Scenarios of one topic each live in topics/; each file defines its scenarios and appends them to SCENARIOS.
for topic in ./topics/*.sh; do
  [ -e "$topic" ] && source "$topic"
done

passed=0
failed=0
started=$SECONDS
# SMOKE_SHARD=I/N (scripts/smoke.sh): this screen plays every Nth of the chosen scenarios, from the Ith. The ones
# SMOKE_ALONE names measure the main thread against a warm-up in time, so scripts/smoke.sh plays them first with the
# machine to themselves (SMOKE_PASS=alone), and the screens side by side play the rest (SMOKE_PASS=shared).
shard=${SMOKE_SHARD:-0/1}
alone=${SMOKE_ALONE:-allocates_nothing}
chosen=0
for scenario in "${SCENARIOS[@]}"; do
  name=${scenario#scenario_}
  [[ "$name" =~ ${SMOKE_ONLY:-.} ]] || continue
  case "${SMOKE_PASS:-all}" in
    alone) [[ "$name" =~ $alone ]] || continue ;;
    shared) [[ "$name" =~ $alone ]] && continue ;;
  esac
  chosen=$((chosen + 1))
  [ $(((chosen - 1) % ${shard#*/})) = "${shard%/*}" ] || continue
  FAILURE=""
  STEP=""
  DATA_DIR=""
  GAME_LOG=""
  began=$SECONDS
  "$scenario"
  result=$?
  stop_tapping
  cleanup_game
  # An error the game logged is a fault even when the scenario got through.
  if [ "$result" = 0 ] && [ -z "$FAILURE" ] && [ -n "$GAME_LOG" ] && grep -q '^error: ' "$GAME_LOG"; then
    FAILURE="the game logged an error: $(grep -m1 '^error: ' "$GAME_LOG")"
  fi
  if [ "$result" = 0 ] && [ -z "$FAILURE" ]; then
    passed=$((passed + 1))
    echo "smoke: ok      $name ($((SECONDS - began))s)"
  else
    failed=$((failed + 1))
    echo "smoke: FAILED  $name: ${FAILURE:-exited with $result}"
    [ -n "$GAME_LOG" ] && [ -f "$GAME_LOG" ] && sed 's/^/    | /' "$GAME_LOG" | grep -v 'ALSA lib' | tail -20
  fi
done

echo "smoke: took $((SECONDS - started))s"
echo "smoke: $passed passed, $failed failed"
[ -n "${SMOKE_KEEP:-}" ] && echo "smoke: kept $WORK" || rm -rf "$WORK"
[ "$failed" = 0 ]
