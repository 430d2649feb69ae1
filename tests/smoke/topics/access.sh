# Accessibility: controls remapped with the keyboard alone and kept in desktop.json, then used in a run.

# caption NAME: the caption of the button called NAME.
caption() {
  query --arg n "$1" '[.buttons[] | select(.name == $n) | .caption][0] // ""'
}

scenario_steer_up_bound_to_i_with_the_keys_then_used_and_restored() {
  local y0
  new_data access-keys
  step "Settings, Accessibility and Controls, reached with the keys only"
  launch access-keys Settings --scene Settings || return 1
  focus_window
  key Down
  focus_on "Fullscreen switch" Down || return 1
  focus_on "Accessibility button" Right || return 1
  key_until Return '.scene == "Accessibility"' || return 1
  settle
  key Down
  focus_on "Back button" Down || return 1
  focus_on "Controls button" Left || return 1
  key_until Return '.scene == "Controls"' || return 1
  settle

  step "Enter on steer up's first key waits for a key; I binds there"
  key Down
  focus_on "steerUp key 1" Up || return 1
  key_until Return "any(.buttons[]; .name == \"steerUp key 1\" and .caption == \"Press a key\")" || return 1
  key_until i "any(.buttons[]; .name == \"steerUp key 1\" and .caption == \"I\")" || return 1
  screenshot 30-controls-steer-up-on-i || return 1
  jq -e '.controls.steerUp == ["I", "W", "Pad DpadUp"]' "$DATA_DIR/desktop.json" >/dev/null ||
    fail "desktop.json does not hold steer up on I: $(cat "$DATA_DIR/desktop.json")" || return 1
  stop_game || return 1

  step "in a run, holding I makes the shark rise"
  launch access-keys Run --scene Run --seed 3 || return 1
  focus_window
  hold Down 0.6
  y0=$(object Shark y)
  hold i 0.8
  wait_for "the shark rose on I" "$STATE_TIMEOUT" --argjson y "$y0" 'any(.objects[]; .name == "Shark" and .y - $y > 1)' || return 1
  stop_game || return 1

  step "Restore defaults takes the binding out of desktop.json"
  launch access-keys Controls --scene Controls || return 1
  focus_window
  key Down
  focus_on "Restore defaults button" Down || return 1
  key_until Return "any(.buttons[]; .name == \"steerUp key 1\" and .caption == \"Up\")" || return 1
  jq -e '.controls == {}' "$DATA_DIR/desktop.json" >/dev/null ||
    fail "Restore defaults left controls in desktop.json: $(cat "$DATA_DIR/desktop.json")" || return 1
  stop_game
}

SCENARIOS+=(
  scenario_steer_up_bound_to_i_with_the_keys_then_used_and_restored
)
