# CPU of still and quiet screens against the bare window, for bench/windowed.sh (sourced; uses BIN, BARE, WORK,
# median and ratio). Each program runs alone, warms up, then its whole process (every thread, Mesa's included) is
# measured from /proc/PID/stat; the programs take turns, and each figure is the median of the rounds.
STILL_ROUNDS=2
STILL_WARM_UP=8
STILL_SECONDS=6
CLOCK_TICKS=$(getconf CLK_TCK)

# cpu_percent PID SECONDS: the process's CPU over the next SECONDS, in percent of one core.
cpu_percent() {
  local before after
  before=$(awk '{ print $14 + $15 }' "/proc/$1/stat")
  sleep "$2"
  after=$(awk '{ print $14 + $15 }' "/proc/$1/stat")
  awk -v a="$before" -v b="$after" -v s="$2" -v t="$CLOCK_TICKS" 'BEGIN { printf "%.0f", (b - a) * 100 / (s * t) }'
}

# window_of PID: the X window of a process, once it is mapped.
window_of() {
  local window=""
  for _ in $(seq 100); do
    window=$(xdotool search --pid "$1" --onlyvisible 2>/dev/null | head -1) && [ -n "$window" ] && break
    sleep 0.1
  done
  echo "$window"
}

# still_case NAME: starts one program in the state NAME names, measures it, ends it; prints its CPU percent.
still_case() {
  local pid thief="" percent
  case "$1" in
    bare) "$BARE/Shellfin.BareWindow" --frames 1000000 >/dev/null 2>&1 & pid=$! ;;
    menu | unfocused) "$BIN/Shellfin" --data-dir "$WORK/data" --frames 1000000 >/dev/null 2>&1 & pid=$! ;;
    paused) "$BIN/Shellfin" --data-dir "$WORK/data" --scene Run --frames 1000000 >/dev/null 2>&1 & pid=$! ;;
  esac
  local window
  window=$(window_of "$pid")
  sleep "$STILL_WARM_UP"
  case "$1" in
    paused)
      xdotool windowfocus --sync "$window" keydown Escape
      sleep 0.15
      xdotool keyup Escape
      ;;
    unfocused)
      # An idle window of another program takes the focus, as a player switching away would.
      xmessage -geometry 200x50+0+0 "elsewhere" & thief=$!
      xdotool windowfocus --sync "$(window_of "$thief")"
      ;;
  esac
  sleep 1
  percent=$(cpu_percent "$pid" "$STILL_SECONDS")
  kill "$pid" ${thief:+"$thief"} 2>/dev/null
  wait "$pid" ${thief:+"$thief"} 2>/dev/null || true
  echo "$percent"
}

still_screens() {
  local bare=() menu=() paused=() unfocused=()
  for _ in $(seq $STILL_ROUNDS); do
    bare+=("$(still_case bare)")
    menu+=("$(still_case menu)")
    paused+=("$(still_case paused)")
    unfocused+=("$(still_case unfocused)")
  done
  local b m p u
  b=$(printf '%s\n' "${bare[@]}" | median)
  m=$(printf '%s\n' "${menu[@]}" | median)
  p=$(printf '%s\n' "${paused[@]}" | median)
  u=$(printf '%s\n' "${unfocused[@]}" | median)
  printf '  rounds: bare %s; menu %s; paused %s; unfocused %s\n' "${bare[*]}" "${menu[*]}" "${paused[*]}" "${unfocused[*]}"
  printf '  bare window                  %4s %% of a core\n' "$b"
  printf '  main menu                    %4s %%   ratio %s (goal 1: at most 1.5)\n' "$m" "$(ratio "$m" "$b")"
  printf '  run paused                   %4s %%   ratio %s (goal 1: at most 1.0)\n' "$p" "$(ratio "$p" "$b")"
  printf '  menu, window unfocused       %4s %%   ratio %s (goal 1: at most 1.0)\n' "$u" "$(ratio "$u" "$b")"
}
