# The published linux-x64 release, as a player unpacks it: it starts, tells its version, draws the same frames as
# the Release build, plays the whole journey and replays a run. The archive comes from scripts/publish.sh, run here unless
# SHELLFIN_ARCHIVE names one already made.

PUBLISHED=""
VERSION=""

# published_build: unpacks the linux-x64 archive into the scenario folder once and keeps its folder in PUBLISHED.
published_build() {
  [ -z "$PUBLISHED" ] || return 0
  local archive="${SHELLFIN_ARCHIVE:-}"
  VERSION=$(dotnet "$GAME_DLL" --version | awk '{ print $2 }')
  [ -n "$VERSION" ] || fail "the Release build tells no version" || return 1
  if [ -z "$archive" ]; then
    step "publishing the linux-x64 release"
    bash ../../scripts/publish.sh linux-x64 >"$WORK/publish.log" 2>&1 ||
      fail "scripts/publish.sh linux-x64 failed: $(tail -5 "$WORK/publish.log" | tr '\n' '|')" || return 1
    archive="../../artifacts/release/Shellfin-$VERSION-linux-x64.tar.gz"
  fi
  [ -f "$archive" ] || fail "no release archive $archive" || return 1
  # A folder name with the characters a desktop entry must quote, and a shell would expand.
  local folder="$WORK/Games & Fun \$1"
  mkdir -p "$folder"
  tar -C "$folder" -xzf "$archive" || fail "cannot unpack $archive" || return 1
  PUBLISHED="$folder/Shellfin-$VERSION-linux-x64"
  [ -x "$PUBLISHED/Shellfin" ] || fail "the archive has no executable Shellfin-$VERSION-linux-x64/Shellfin"
}

scenario_published_build_starts_and_tells_its_version() {
  local shot="$SCREENSHOTS/0-published-launch.png" first share entry
  published_build || return 1
  local GAME_COMMAND=("$PUBLISHED/Shellfin")
  step "--version"
  [ "$("$PUBLISHED/Shellfin" --version)" = "Shellfin $VERSION" ] || fail "--version says '$("$PUBLISHED/Shellfin" --version)'" || return 1

  step "the licence texts and THIRD-PARTY-NOTICES"
  local notice
  [ -s "$PUBLISHED/THIRD-PARTY-NOTICES.txt" ] || fail "the archive has no THIRD-PARTY-NOTICES.txt" || return 1
  for notice in MonoGame SDL2 OpenAL-Soft dotnet-runtime; do
    [ -s "$PUBLISHED/licenses/$notice.txt" ] || fail "the archive has no licenses/$notice.txt" || return 1
    grep -q "licenses/$notice.txt" "$PUBLISHED/THIRD-PARTY-NOTICES.txt" || fail "THIRD-PARTY-NOTICES.txt leaves out $notice" || return 1
  done

  step "120 frames of the menu, with a screenshot"
  rm -f "$shot"
  start_game published-launch --frames 120 --screenshot "$shot"
  expect_exit 0 || return 1
  holds '.scene == "MainMenu" and .frame == 120' || fail "the last state is not frame 120 of MainMenu: $(state_summary)" || return 1
  [ "$(identify -format '%wx%h' "$shot" 2>/dev/null)" = "1280x720" ] || fail "no 1280x720 screenshot at $shot" || return 1
  not_blank "$shot" || return 1
  first=$(head -1 "$DATA_DIR/shellfin.log")
  [[ "$first" == "Shellfin $VERSION (linux-x64) on "*", OpenGL renderer: "*", data folder: $DATA_DIR" ]] ||
    fail "the log's first line is not the launch's header: $first" || return 1
  [[ "$first" != *"not open yet"* ]] || fail "the log's first line lacks the renderer: $first" || return 1

  step "the window shows our icon"
  launch published-icon MainMenu || return 1
  # grep reads the whole listing (no -q), so xprop is never cut off mid-write and the pipe fails only on a miss.
  xprop -id "$GAME_WINDOW" _NET_WM_ICON | grep "Icon (128 x 128)" >/dev/null || fail "the window has no 128x128 icon" || return 1
  stop_game || return 1

  step "the desktop entry, installed for the user, started as a menu starts it, and taken away again"
  share="$WORK/published-share"
  entry="$share/applications/org.shellfin.Shellfin.desktop"
  XDG_DATA_HOME="$share" "$PUBLISHED/install-desktop-entry.sh" >/dev/null || fail "install-desktop-entry.sh failed" || return 1
  desktop-file-validate "$entry" || fail "the installed entry does not validate: $(grep Exec "$entry")" || return 1
  [ -f "$share/icons/hicolor/256x256/apps/org.shellfin.Shellfin.png" ] || fail "no 256x256 icon installed" || return 1
  [ -f "$share/icons/hicolor/icon-theme.cache" ] || fail "the install made no icon cache" || return 1
  launched_from_entry "$entry" "$share" || return 1
  touch "$WORK/before-remove"
  XDG_DATA_HOME="$share" "$PUBLISHED/install-desktop-entry.sh" --remove >/dev/null || fail "--remove failed" || return 1
  [ ! -e "$entry" ] && [ -z "$(find "$share/icons" -name '*.png')" ] || fail "--remove left files behind" || return 1
  # gtk-update-icon-cache deletes the cache of a theme left with no icons; a cache from before would name ours still.
  [ ! -e "$share/icons/hicolor/icon-theme.cache" ] || [ "$share/icons/hicolor/icon-theme.cache" -nt "$WORK/before-remove" ] ||
    fail "--remove did not refresh the icon cache"
}

# launched_from_entry ENTRY SHARE: GLib's launcher (gio, as GNOME's menu) reads the entry's Exec and starts the game
# in this folder: its window opens, from this copy, and it ends on TERM.
launched_from_entry() {
  local entry="$1" share="$2" pid deadline
  XDG_DATA_HOME="$share" XDG_CONFIG_HOME="$WORK/entry-config" gio launch "$entry" 2>>"$WORK/gio.log" ||
    fail "gio cannot start the entry: $(cat "$WORK/gio.log"); $(grep Exec "$entry")" || return 1
  find_window || return 1
  pid=$(xdotool getwindowpid "$GAME_WINDOW") || fail "the started game's window has no process" || return 1
  [ "$(readlink "/proc/$pid/exe")" = "$PUBLISHED/Shellfin" ] || fail "the entry started $(readlink "/proc/$pid/exe")" || return 1
  kill -TERM "$pid"
  deadline=$((SECONDS + EXIT_TIMEOUT))
  while kill -0 "$pid" 2>/dev/null; do
    [ "$SECONDS" -lt "$deadline" ] || { kill -KILL "$pid"; fail "the game started from the entry did not end on TERM"; return 1; }
    sleep 0.1
  done
  grep -q "^Shellfin $VERSION (linux-x64)" "$share/shellfin/shellfin.log" || fail "the game started from the entry wrote no log"
}

# Each scene after 90 frames with one seed, from each build with its own empty art cache, so the published build
# rasterizes every drawing itself: the frames must match to the pixel.
scenario_published_frames_match_the_release_build() {
  local scene folder shots="$SCREENSHOTS/published-vs-release" differing
  published_build || return 1
  mkdir -p "$shots"
  for scene in MainMenu Run Upgrades Collections Settings Credits Tutorial; do
    step "$scene from both builds"
    folder="$WORK/frames-$scene"
    mkdir -p "$folder"
    XDG_CACHE_HOME="$folder/release-cache" timeout 60 dotnet "$GAME_DLL" --data-dir "$folder/release-data" --scene "$scene" \
      --seed 7 --frames 90 --windowed --screenshot "$shots/$scene-release.png" 2>>"$folder/stderr.log" ||
      fail "the Release build failed on $scene" || return 1
    XDG_CACHE_HOME="$folder/published-cache" timeout 60 "$PUBLISHED/Shellfin" --data-dir "$folder/published-data" --scene "$scene" \
      --seed 7 --frames 90 --windowed --screenshot "$shots/$scene-published.png" 2>>"$folder/stderr.log" ||
      fail "the published build failed on $scene" || return 1
    differing=$(compare -metric AE "$shots/$scene-release.png" "$shots/$scene-published.png" null: 2>&1) || true
    [ "$differing" = 0 ] || fail "$scene: $differing pixels differ between the Release and the published build" || return 1
  done
}

# on_published_build FOLDER SCENARIO: another topic's scenario played on the published build, its screenshots in FOLDER.
on_published_build() {
  published_build || return 1
  local GAME_COMMAND=("$PUBLISHED/Shellfin")
  local SCREENSHOTS="$SCREENSHOTS/$1"
  mkdir -p "$SCREENSHOTS"
  "$2"
}

scenario_published_journey_from_an_empty_folder() {
  on_published_build published-journey scenario_journey_from_an_empty_folder
}

# A run recorded and played back: the replay and statistics files go through the trimmed build's JSON code.
scenario_published_replay_of_a_run_ends_as_the_run_did() {
  on_published_build published-replay scenario_replay_of_a_run_ends_as_the_run_did
}

SCENARIOS+=(
  scenario_published_build_starts_and_tells_its_version
  scenario_published_frames_match_the_release_build
  scenario_published_journey_from_an_empty_folder
  scenario_published_replay_of_a_run_ends_as_the_run_did
)
