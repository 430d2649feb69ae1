# Helpers for the windowed smoke scenarios: start the real build, wait on its state file, drive it with xdotool.
# Sourced by tests/smoke/scenarios.sh, which runs under a virtual X screen of 1280x720.

GAME_DLL="${GAME_DLL:?GAME_DLL must name the built Shellfin.dll}"
SCREENSHOTS="${SCREENSHOTS:?SCREENSHOTS must name the screenshot folder}"
WORK="$(mktemp -d /tmp/shellfin-smoke.XXXXXX)"
WINDOW_TIMEOUT=60
STATE_TIMEOUT=30
EXIT_TIMEOUT=30
# The game quits on its own after this many frames, should a scenario lose its way.
FRAME_LIMIT=3600

GAME_PID=""
GAME_WINDOW=""
DATA_DIR=""
STATE_FILE=""
GAME_LOG=""
FAILURE=""

fail() {
  FAILURE="$*"
  return 1
}

# start_game NAME [options...]: a fresh data folder and state file, the game in the background.
start_game() {
  local name="$1"
  shift
  DATA_DIR="$WORK/$name/data"
  STATE_FILE="$WORK/$name/state.json"
  GAME_LOG="$WORK/$name/stderr.log"
  mkdir -p "$DATA_DIR"
  dotnet "$GAME_DLL" --data-dir "$DATA_DIR" --state-file "$STATE_FILE" --frames "$FRAME_LIMIT" "$@" 2>"$GAME_LOG" &
  GAME_PID=$!
  GAME_WINDOW=""
}

# find_window: waits until the game's window is mapped and keeps its id.
find_window() {
  local id
  id=$(timeout "$WINDOW_TIMEOUT" xdotool search --sync --onlyvisible --name '^Shellfin$' 2>/dev/null | head -1) || true
  [ -n "$id" ] || fail "no Shellfin window appeared within ${WINDOW_TIMEOUT}s" || return 1
  GAME_WINDOW="$id"
}

# wait_for_state REGEX [SECONDS]: polls the state file until it matches an extended regular expression.
wait_for_state() {
  local pattern="$1" limit="${2:-$STATE_TIMEOUT}" deadline
  deadline=$((SECONDS + limit))
  while [ "$SECONDS" -lt "$deadline" ]; do
    if [ -f "$STATE_FILE" ] && grep -Eq -- "$pattern" "$STATE_FILE"; then
      return 0
    fi
    kill -0 "$GAME_PID" 2>/dev/null || fail "the game ended before its state matched /$pattern/" || return 1
    sleep 0.1
  done
  fail "the state did not match /$pattern/ within ${limit}s; last state: $(cat "$STATE_FILE" 2>/dev/null || echo none)"
}

# state_frame: the frame number in the state file.
state_frame() {
  grep -o '"frame":[0-9]*' "$STATE_FILE" | head -1 | cut -d: -f2
}

# wait_frames N: waits until the state file shows N more frames than now (so input has surely been handled).
wait_frames() {
  local target
  target=$(( $(state_frame) + $1 ))
  local deadline=$((SECONDS + STATE_TIMEOUT))
  while [ "$(state_frame)" -lt "$target" ]; do
    [ "$SECONDS" -lt "$deadline" ] || fail "the game stopped advancing (frame $(state_frame), waiting for $target)" || return 1
    kill -0 "$GAME_PID" 2>/dev/null || fail "the game ended while waiting for frame $target" || return 1
    sleep 0.1
  done
}

# object_field TAG FIELD: a number field (x, y) of the first live object with the tag.
object_field() {
  grep -o "{[^{}]*\"tag\":\"$1\"[^{}]*}" "$STATE_FILE" | head -1 | grep -o "\"$2\":[-0-9.eE+]*" | cut -d: -f2
}

# state_number PATH: a number of the camera or screen object, as in state_number camera height.
state_number() {
  grep -o "\"$1\":{[^{}]*}" "$STATE_FILE" | grep -o "\"$2\":[-0-9.eE+]*" | cut -d: -f2
}

# world_to_window X Y: window pixels (origin top-left) of a world point, through the state's camera.
world_to_window() {
  awk -v x="$1" -v y="$2" -v cx="$(state_number camera x)" -v cy="$(state_number camera y)" \
      -v h="$(state_number camera height)" -v sw="$(state_number screen width)" -v sh="$(state_number screen height)" \
      'BEGIN { w = h * sw / sh; printf "%d %d\n", ((x - cx) / w + 0.5) * sw, sh - ((y - cy) / h + 0.5) * sh }'
}

# click X Y: a press and a release one frame apart at window pixels.
click() {
  xdotool mousemove --window "$GAME_WINDOW" "$1" "$2"
  sleep 0.1
  xdotool mousedown 1
  sleep 0.1
  xdotool mouseup 1
  sleep 0.1
}

# drag X Y DX DY STEPS: press at (X, Y), move by (DX, DY) in STEPS relative moves, release.
# Relative moves, because the window ignores absolute ones while the button is held.
drag() {
  local x="$1" y="$2" dx="$3" dy="$4" steps="$5" i
  xdotool mousemove --window "$GAME_WINDOW" "$x" "$y"
  sleep 0.1
  xdotool mousedown 1
  sleep 0.1
  for ((i = 0; i < steps; i++)); do
    xdotool mousemove_relative -- $((dx / steps)) $((dy / steps))
    sleep 0.03
  done
  sleep 0.1
  xdotool mouseup 1
  sleep 0.1
}

# screenshot NAME: the whole virtual screen as artifacts/screenshots/NAME.png.
screenshot() {
  import -window root "$SCREENSHOTS/$1.png" || fail "could not take the screenshot $1" || return 1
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

# cleanup: ends a game a failed scenario left running.
cleanup_game() {
  if [ -n "$GAME_PID" ] && kill -0 "$GAME_PID" 2>/dev/null; then
    kill -KILL "$GAME_PID" 2>/dev/null || true
    wait "$GAME_PID" 2>/dev/null || true
  fi
  GAME_PID=""
}
