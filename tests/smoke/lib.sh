# Helpers for the windowed smoke scenarios: start the real build, wait on its state file, drive it with xdotool.
# Sourced by tests/smoke/scenarios.sh, which runs under a virtual X screen.
#
# The game rewrites its state file (--state-file) every 30 frames and at exit: the scene, the frame, the camera,
# live objects (name, tag, world position, drawing), shown labels, and buttons, switches and text fields with their
# layout rectangles (1280 by 720, origin top-left). Every wait below polls that file with jq; nothing sleeps for
# a state. A press is checked by what it does, and pressed again only once the game has surely had it and shown
# nothing (a first drawing rasterized during a short press can swallow it).

GAME_DLL="${GAME_DLL:?GAME_DLL must name the built Shellfin.dll}"
SCREENSHOTS="${SCREENSHOTS:?SCREENSHOTS must name the screenshot folder}"
# What starts the game; a scenario may point it at another build of it (the published one) with a local copy.
GAME_COMMAND=(dotnet "$GAME_DLL")
WORK="$(mktemp -d /tmp/shellfin-smoke.XXXXXX)"
WINDOW_TIMEOUT=60
STATE_TIMEOUT=30
EXIT_TIMEOUT=30
# The game quits on its own after this many frames (two minutes), should a scenario lose its way.
FRAME_LIMIT=7200
# Steps after a press with no sign of it before it counts as lost: two state writes, so the effect would show.
PRESS_STEPS=75
PRESS_TRIES=3

GAME_PID=""
GAME_WINDOW=""
DATA_DIR=""
STATE_FILE=""
GAME_LOG=""
FAILURE=""
STEP=""

fail() {
  FAILURE="${STEP:+[$STEP] }$*"
  return 1
}

# step TEXT: names what the scenario does now, for the failure message (and, with SMOKE_VERBOSE=1, as it starts).
step() {
  STEP="$*"
  [ -z "${SMOKE_VERBOSE:-}" ] || echo "smoke:   $(date +%T) $STEP"
}

# new_data NAME: a fresh, empty data folder for the next launch, kept in DATA_DIR.
new_data() {
  DATA_DIR="$WORK/$1/data"
  rm -rf "$DATA_DIR"
  mkdir -p "$DATA_DIR"
}

# seed_save FILE LINE...: writes a save file in the store's text format, one "tag type value" line each,
# e.g. seed_save brivo.txt "shellCount int 500" 'highScoreName string "Ann"'.
seed_save() {
  local file="$DATA_DIR/$1" line
  shift
  {
    echo "# Shellfin save data, format 1"
    for line in "$@"; do echo "$line"; done
    echo "# end"
  } >"$file"
}

# saved FILE TAG: the "type value" of a tag in a save file, empty when the file or tag is missing.
saved() {
  [ -f "$DATA_DIR/$1" ] || return 0
  awk -v tag="$2" '$1 == tag { sub(/^[^ ]+ /, ""); print; exit }' "$DATA_DIR/$1"
}

# expect_saved FILE TAG VALUE: the tag holds exactly "type value".
expect_saved() {
  local got
  got=$(saved "$1" "$2")
  [ "$got" = "$3" ] || fail "$1 holds '$2 ${got:-(nothing)}', expected '$2 $3'"
}

# write_tuning NAME JSON: a run tuning file for --tuning; prints its path.
write_tuning() {
  local path="$WORK/$1.tuning.json"
  printf '%s\n' "$2" >"$path"
  echo "$path"
}

# start_game NAME [options...]: the game in the background on the data folder of new_data (made if not yet),
# with a new state file.
start_game() {
  local name="$1"
  shift
  [ -n "$DATA_DIR" ] || new_data "$name"
  STATE_FILE="$WORK/$name/state.json"
  # Every launch on one data folder adds to one log, so the scenario's checks see them all.
  GAME_LOG="$(dirname "$DATA_DIR")/stderr.log"
  mkdir -p "$WORK/$name"
  rm -f "$STATE_FILE"
  "${GAME_COMMAND[@]}" --data-dir "$DATA_DIR" --state-file "$STATE_FILE" --frames "$FRAME_LIMIT" "$@" 2>>"$GAME_LOG" &
  GAME_PID=$!
  GAME_WINDOW=""
}

# launch NAME SCENE_PATTERN [options...]: start_game, then wait for the window and a settled scene.
launch() {
  local name="$1" scene="$2"
  shift 2
  start_game "$name" "$@"
  find_window || return 1
  wait_scene "$scene" || return 1
  settle
}

# find_window: waits until the game's window is mapped and keeps its id.
find_window() {
  local id
  id=$(timeout "$WINDOW_TIMEOUT" xdotool search --sync --onlyvisible --name '^Shellfin$' 2>/dev/null | head -1) || true
  [ -n "$id" ] || fail "no Shellfin window appeared within ${WINDOW_TIMEOUT}s" || return 1
  GAME_WINDOW="$id"
}

# query [jq options] FILTER: runs jq -r on the state file; prints nothing while there is none.
query() {
  [ -f "$STATE_FILE" ] || return 0
  jq -r "$@" "$STATE_FILE" 2>/dev/null
}

# holds [jq options] FILTER: the state file exists and the filter is true of it.
holds() {
  [ -f "$STATE_FILE" ] && jq -e "$@" "$STATE_FILE" >/dev/null 2>&1
}

# wait_for WHAT SECONDS [jq options] FILTER: polls until the filter holds; WHAT names it in the failure.
wait_for() {
  local what="$1" limit="$2" deadline
  shift 2
  deadline=$((SECONDS + limit))
  while [ "$SECONDS" -lt "$deadline" ]; do
    holds "$@" && return 0
    kill -0 "$GAME_PID" 2>/dev/null || {
      holds "$@" && return 0
      fail "the game ended before $what"
      return 1
    }
    sleep 0.1
  done
  fail "no $what within ${limit}s; the last state: $(state_summary)"
}

# state_summary: the scene, frame and step, shown labels and shown buttons, short enough for a failure message.
state_summary() {
  query '"scene \(.scene), frame \(.frame), step \(.step); labels: \([.labels[] | "\(.name)=\(.text)"] | join(", ")); buttons: \([.buttons[] | select(.shown) | .name] | join(", ")); objects: \([.objects[].name] | unique | join(", "))"' | cut -c1-1500
}

# wait_scene NAME: the named scene is active.
wait_scene() {
  wait_for "scene $1" "$STATE_TIMEOUT" --arg s "$1" '.scene == $s'
}

# step_count: the game's step count. Unlike the frame it goes on while a run is paused, so waits for input count it.
step_count() {
  query '.step'
}

# wait_steps N: the state shows N more steps than now, so input given before has been handled.
wait_steps() {
  local target
  target=$(( $(step_count) + $1 ))
  wait_for "step $target" "$STATE_TIMEOUT" --argjson s "$target" '.step >= $s'
}

# settle: the scene has drawn its first frames (first drawings are rasterized then, which can stall input).
settle() {
  wait_steps 45
}

# label NAME: the text of the shown label NAME.
label() {
  query --arg n "$1" 'first(.labels[] | select(.name == $n) | .text) // empty'
}

# wait_label NAME TEXT [SECONDS]: the shown label NAME reads exactly TEXT.
wait_label() {
  wait_for "label '$1' reading '$2'" "${3:-$STATE_TIMEOUT}" --arg n "$1" --arg t "$2" 'any(.labels[]; .name == $n and .text == $t)'
}

# shown NAME: a filter true while the button, switch or text field NAME is shown.
shown() {
  printf 'any((.buttons[], .sliders[], .textInputs[]); .name == "%s" and .shown)' "$1"
}

# wait_shown NAME [SECONDS] / wait_hidden NAME [SECONDS]
wait_shown() {
  wait_for "'$1' shown" "${2:-$STATE_TIMEOUT}" "$(shown "$1")"
}

wait_hidden() {
  wait_for "'$1' hidden" "${2:-$STATE_TIMEOUT}" "($(shown "$1")) | not"
}

# object NAME FIELD: a field of the first live object called NAME (x, y, tag, sprite).
object() {
  query --arg n "$1" --arg f "$2" 'first(.objects[] | select(.name == $n) | .[$f]) // empty'
}

# window_size: the window's client width and height in pixels.
window_size() {
  xdotool getwindowgeometry --shell "$GAME_WINDOW" | awk -F= '$1 == "WIDTH" { w = $2 } $1 == "HEIGHT" { h = $2 } END { print w, h }'
}

# layout_to_window X Y: window pixels of a layout point, through the letterbox that fits the screen in the window.
layout_to_window() {
  local size
  size=$(window_size)
  awk -v x="$1" -v y="$2" -v ww="${size% *}" -v wh="${size#* }" \
      -v sw="$(query .screen.width)" -v sh="$(query .screen.height)" \
      'BEGIN { s = ww / sw; if (wh / sh < s) s = wh / sh; printf "%d %d\n", (ww - sw * s) / 2 + x * s, (wh - sh * s) / 2 + y * s }'
}

# world_to_layout X Y: layout pixels of a world point, through the state's camera.
world_to_layout() {
  query --argjson x "$1" --argjson y "$2" \
    '(.camera.height * .screen.width / .screen.height) as $w
     | "\((($x - .camera.x) / $w + 0.5) * .screen.width) \(.screen.height - (($y - .camera.y) / .camera.height + 0.5) * .screen.height)"'
}

world_to_window() {
  local at
  at=$(world_to_layout "$1" "$2")
  layout_to_window ${at% *} ${at#* }
}

# click X Y: a press and a release at window pixels, each held for a few frames so the game reads both.
click() {
  xdotool mousemove --window "$GAME_WINDOW" "$1" "$2"
  sleep 0.1
  xdotool mousedown 1
  sleep 0.1
  xdotool mouseup 1
  sleep 0.05
}

# tap_burst X Y: ten quick taps at window pixels in one second, each press and gap held 50 ms (three frames), all
# in one xdotool call: a call a tap spent as long again starting xdotool, too slow for the hardest net.
tap_burst() {
  local taps=()
  for _ in 1 2 3 4 5 6 7 8 9 10; do taps+=(mousedown 1 sleep 0.05 mouseup 1 sleep 0.05); done
  xdotool mousemove --window "$GAME_WINDOW" "$1" "$2" "${taps[@]}"
}

# widget_center NAME: layout centre of the shown button, switch or text field NAME.
widget_center() {
  query --arg n "$1" 'first((.buttons[], .sliders[], .textInputs[]) | select(.name == $n and .shown)) // empty | "\(.left + .width / 2) \(.top + .height / 2)"'
}

# press NAME EFFECT: presses the widget until the jq filter EFFECT holds; a press with no effect after
# PRESS_STEPS steps was lost and is repeated, up to PRESS_TRIES presses.
press() {
  local name="$1" effect="$2" try center at before
  for ((try = 1; try <= PRESS_TRIES; try++)); do
    center=$(widget_center "$name")
    [ -n "$center" ] || { holds "$effect" && return 0; fail "no shown '$name' to press; the state: $(state_summary)"; return 1; }
    holds --arg n "$name" '[.buttons[] | select(.name == $n and .shown) | .interactable] | length == 0 or .[0]' ||
      { fail "'$name' is shown but cannot be pressed"; return 1; }
    before=$(step_count)
    at=$(layout_to_window ${center% *} ${center#* })
    click ${at% *} ${at#* }
    wait_for_press_effect "$before" "$effect" && return 0
    [ -z "$FAILURE" ] || return 1
  done
  fail "pressing '$name' $PRESS_TRIES times never gave: $effect; the state: $(state_summary)"
}

# wait_for_press_effect STEP EFFECT: 0 once EFFECT holds; 1 with no FAILURE once the press is surely lost.
wait_for_press_effect() {
  local before="$1" effect="$2" deadline=$((SECONDS + STATE_TIMEOUT))
  FAILURE=""
  while [ "$SECONDS" -lt "$deadline" ]; do
    holds "$effect" && return 0
    holds --argjson s "$((before + PRESS_STEPS))" '.step >= $s' && return 1
    kill -0 "$GAME_PID" 2>/dev/null || { holds "$effect" && return 0; fail "the game ended after a press, before: $effect"; return 1; }
    sleep 0.1
  done
  fail "the game stopped advancing after a press (step $(step_count))"
}

# state_age: seconds since the state file was written.
state_age() {
  awk -v now="$(date +%s.%N)" -v then="$(date -r "$STATE_FILE" +%s.%N)" 'BEGIN { printf "%.3f\n", now - then }'
}

# tap_drifting NAME SPEED EFFECT [SELECT]: taps the first object called NAME (and matching the jq condition SELECT)
# once it is well inside the view, aiming where it has drifted to (left at SPEED world units a second) since the
# state was written, until EFFECT holds.
tap_drifting() {
  local name="$1" speed="$2" effect="$3" select="${4:-true}" try x y at before
  for ((try = 1; try <= PRESS_TRIES; try++)); do
    wait_for "a $name to tap" 40 --arg n "$name" "any(.objects[]; .name == \$n and ($select) and .x < 7.5 and .x > -7.5)" || return 1
    x=$(query --arg n "$name" "first(.objects[] | select(.name == \$n and ($select) and .x < 7.5 and .x > -7.5) | .x)")
    y=$(query --arg n "$name" "first(.objects[] | select(.name == \$n and ($select) and .x < 7.5 and .x > -7.5) | .y)")
    # Aim ahead by the state's age and the time the press takes to land.
    x=$(awk -v x="$x" -v v="$speed" -v age="$(state_age)" 'BEGIN { printf "%.3f\n", x - v * (age + 0.15) }')
    before=$(step_count)
    at=$(world_to_window "$x" "$y")
    click ${at% *} ${at#* }
    wait_for_press_effect "$before" "$effect" && return 0
    [ -z "$FAILURE" ] || return 1
  done
  fail "tapping a $name $PRESS_TRIES times never gave: $effect; the state: $(state_summary)"
}

# drag_shark_to_y Y: presses on the shark, moves the pointer until the shark is level with world height Y,
# releases. Relative moves, because the window ignores absolute ones while the button is held.
drag_shark_to_y() {
  local target="$1" x y from to dy i steps=12
  x=$(object Shark x)
  y=$(object Shark y)
  [ -n "$x" ] || { fail "no shark to drag"; return 1; }
  from=$(world_to_window "$x" "$y")
  to=$(world_to_window "$x" "$target")
  dy=$(( ${to#* } - ${from#* } ))
  xdotool mousemove --window "$GAME_WINDOW" ${from% *} ${from#* }
  sleep 0.1
  xdotool mousedown 1
  sleep 0.15
  for ((i = 0; i < steps; i++)); do
    xdotool mousemove_relative -- 0 $((dy / steps))
    sleep 0.03
  done
  xdotool mousemove_relative -- 0 $((dy - dy / steps * steps))
  sleep 0.4
  xdotool mouseup 1
  sleep 0.05
}

# drag X Y DX DY STEPS: press at (X, Y) window pixels, move by (DX, DY) in STEPS relative moves, release.
drag() {
  local x="$1" y="$2" dx="$3" dy="$4" steps="$5" i
  xdotool mousemove --window "$GAME_WINDOW" "$x" "$y"
  sleep 0.1
  xdotool mousedown 1
  sleep 0.15
  for ((i = 0; i < steps; i++)); do
    xdotool mousemove_relative -- $((dx / steps)) $((dy / steps))
    sleep 0.03
  done
  sleep 0.1
  xdotool mouseup 1
  sleep 0.1
}

# type_text TEXT: types into the focused window as a keyboard would.
type_text() {
  xdotool type --delay 60 -- "$1"
}

# screenshot NAME: the whole virtual screen as artifacts/screenshots/NAME.png, checked to hold a picture.
screenshot() {
  import -window root "$SCREENSHOTS/$1.png" || fail "could not take the screenshot $1" || return 1
  not_blank "$SCREENSHOTS/$1.png"
}

# not_blank FILE: the picture has some variety in it, so something was drawn.
not_blank() {
  local deviation
  deviation=$(convert "$1" -format '%[fx:standard_deviation]' info: 2>/dev/null) || fail "cannot read the picture $1" || return 1
  awk -v d="$deviation" 'BEGIN { exit !(d > 0.02) }' || fail "the picture $1 is blank (standard deviation $deviation)"
}

# stop_game: asks the game to end (TERM), then expects it to exit by itself with code 0.
stop_game() {
  kill -TERM "$GAME_PID" 2>/dev/null || true
  expect_exit 0
}

# expect_exit CODE: waits for the game to end and checks its exit code.
expect_exit() {
  local expected="$1" code deadline
  deadline=$((SECONDS + EXIT_TIMEOUT))
  while kill -0 "$GAME_PID" 2>/dev/null; do
    if [ "$SECONDS" -ge "$deadline" ]; then
      kill -KILL "$GAME_PID" 2>/dev/null || true
      wait "$GAME_PID" 2>/dev/null || true
      GAME_PID=""
      fail "the game did not exit within ${EXIT_TIMEOUT}s"
      return 1
    fi
    sleep 0.1
  done
  code=0
  wait "$GAME_PID" || code=$?
  GAME_PID=""
  [ "$code" = "$expected" ] || fail "exit code $code, expected $expected; its log: $(tail -5 "$GAME_LOG" | tr '\n' '|')"
}

# cleanup_game: ends a game a failed scenario left running (only the one this script started).
cleanup_game() {
  if [ -n "$GAME_PID" ] && kill -0 "$GAME_PID" 2>/dev/null; then
    kill -KILL "$GAME_PID" 2>/dev/null || true
    wait "$GAME_PID" 2>/dev/null || true
  fi
  GAME_PID=""
}

# Keys: bare xdotool key strokes (press and release at once); the game queues key events between steps, so none is lost.

# key NAME...: one stroke of each key, to the focused game window.
key() {
  xdotool key --delay 40 "$@"
}

# focus_window: gives the game window the keyboard (there is no window manager under Xvfb to do it).
focus_window() {
  xdotool mousemove --window "$GAME_WINDOW" 5 5 windowfocus --sync "$GAME_WINDOW" 2>/dev/null || xdotool windowfocus "$GAME_WINDOW"
  sleep 0.1
}

# key_until KEY EFFECT: strokes KEY until the jq filter EFFECT holds (a stroke before the window had the keyboard is lost).
key_until() {
  local stroke="$1" effect="$2" try before
  for ((try = 1; try <= PRESS_TRIES; try++)); do
    before=$(step_count)
    key "$stroke"
    wait_for_press_effect "$before" "$effect" && return 0
    [ -z "$FAILURE" ] || return 1
  done
  fail "the $stroke key $PRESS_TRIES times never gave: $effect; the state: $(state_summary)"
}
