# The pointer belongs to the window it is on: clicks on another window lying over the game, clicks while another
# window has the focus, and a press begun on another window and let go over the game press nothing in the game.

OVERLAY_PID=""

# window_origin: the game window's top-left corner in screen pixels.
window_origin() {
  xdotool getwindowgeometry --shell "$GAME_WINDOW" | awk -F= '$1 == "X" { x = $2 } $1 == "Y" { y = $2 } END { print x, y }'
}

# start_overlay X Y: a small other window (xlogo) centred on the screen point, kept in OVERLAY_WINDOW.
start_overlay() {
  xlogo -geometry "160x100+$(($1 - 80))+$(($2 - 50))" >/dev/null 2>&1 &
  OVERLAY_PID=$!
  OVERLAY_WINDOW=$(timeout 20 xdotool search --sync --onlyvisible --class xlogo 2>/dev/null | head -1) || true
  [ -n "$OVERLAY_WINDOW" ] || fail "no xlogo window appeared"
}

stop_overlay() {
  [ -n "$OVERLAY_PID" ] || return 0
  kill "$OVERLAY_PID" 2>/dev/null || true
  wait "$OVERLAY_PID" 2>/dev/null || true
  OVERLAY_PID=""
}

# nothing_pressed WHAT: after a second of steps, the shop's shield question is still closed.
nothing_pressed() {
  wait_steps 60 || return 1
  ! holds "$(shown 'Shield yes')" || fail "$1 opened the shield's question in the game"
}

scenario_a_window_over_the_game_takes_its_own_clicks() {
  local at origin screen_x screen_y
  new_data overlay
  seed_save brivo.txt "shellCount int 5000"
  step "the shop opens"
  launch overlay Upgrades --scene Upgrades || return 1
  at=$(remember_at "Shield buy") || return 1
  origin=$(window_origin)
  screen_x=$((${origin% *} + ${at% *}))
  screen_y=$((${origin#* } + ${at#* }))

  step "a click on another window lying over the shield's buy button"
  start_overlay "$screen_x" "$screen_y" || { stop_overlay; return 1; }
  xdotool mousemove "$screen_x" "$screen_y" sleep 0.1 mousedown 1 sleep 0.1 mouseup 1
  nothing_pressed "a click on the window over the game" || { stop_overlay; return 1; }

  step "a press begun on that window, let go over the game once the window has gone"
  xdotool mousemove "$screen_x" "$screen_y" sleep 0.1 mousedown 1 sleep 0.2
  stop_overlay
  sleep 0.3
  xdotool mouseup 1
  nothing_pressed "a press begun on another window" || return 1

  step "a click on the game while another window has the keyboard"
  start_overlay 100 60 || { stop_overlay; return 1; }
  xdotool windowfocus --sync "$OVERLAY_WINDOW" 2>/dev/null || xdotool windowfocus "$OVERLAY_WINDOW"
  xdotool mousemove "$screen_x" "$screen_y" sleep 0.1 mousedown 1 sleep 0.1 mouseup 1
  nothing_pressed "a click while another window had the focus" || { stop_overlay; return 1; }
  stop_overlay

  step "with the focus back, the same click opens the question"
  focus_window
  press "Shield buy" "$(shown 'Shield yes')" || return 1
  press "Shield no" "($(shown 'Shield yes')) | not" || return 1
  stop_game || return 1
  [ "$(saved_int brivo.txt shieldCount)" = 0 ] || fail "a shield was bought: $(saved brivo.txt shieldCount)" || return 1
  [ "$(saved_int brivo.txt shellCount)" = 5000 ] || fail "shells were spent: $(saved brivo.txt shellCount)"
}

SCENARIOS+=(scenario_a_window_over_the_game_takes_its_own_clicks)

# mash_window SECONDS: random clicks, drags, strokes (some landing in one step) and held keys on the game window.
mash_window() {
  local until=$((SECONDS + $1)) size w h x y keys=(Escape Return space Up Down Left Right p w a s d 1 2 BackSpace Tab x)
  size=$(window_size)
  w=${size% *}
  h=${size#* }
  while [ "$SECONDS" -lt "$until" ] && kill -0 "$GAME_PID" 2>/dev/null; do
    x=$((RANDOM % w))
    y=$((RANDOM % h))
    case $((RANDOM % 6)) in
      0) xdotool mousemove --window "$GAME_WINDOW" "$x" "$y" mousedown 1 sleep 0.05 mouseup 1 ;;
      1) xdotool mousemove --window "$GAME_WINDOW" "$x" "$y" mousedown 1 sleep 0.05 \
           mousemove_relative -- $((RANDOM % 200 - 100)) $((RANDOM % 200 - 100)) sleep 0.1 \
           mousemove_relative -- $((RANDOM % 200 - 100)) $((RANDOM % 200 - 100)) sleep 0.05 mouseup 1 ;;
      2) xdotool key --delay 0 "${keys[RANDOM % ${#keys[@]}]}" "${keys[RANDOM % ${#keys[@]}]}" ;;
      3) xdotool key --delay 30 "${keys[RANDOM % ${#keys[@]}]}" ;;
      4) local held=${keys[RANDOM % ${#keys[@]}]}
         xdotool keydown "$held" sleep 0.$((RANDOM % 9 + 1)) keyup "$held" ;;
      5) xdotool mousemove --window "$GAME_WINDOW" "$x" "$y" mousedown 1 sleep 0.05 mouseup 1 \
           key --delay 0 Return "${keys[RANDOM % ${#keys[@]}]}" ;;
    esac
  done
}

scenario_a_minute_of_random_input_in_the_window() {
  local until=$((SECONDS + 60)) launches=0
  new_data mash
  RANDOM=26
  while [ "$SECONDS" -lt "$until" ]; do
    launches=$((launches + 1))
    step "launch $launches, mashed until the minute is up"
    launch mash MainMenu --seed "$launches" || return 1
    focus_window
    mash_window $((until - SECONDS))
    # The quit fish may have ended the launch: that is a clean exit, and the minute goes on with another.
    if kill -0 "$GAME_PID" 2>/dev/null; then
      stop_game || return 1
    else
      expect_exit 0 || return 1
    fi
  done
  echo "smoke:   a minute of random input over $launches launches"
}

SCENARIOS+=(scenario_a_minute_of_random_input_in_the_window)
