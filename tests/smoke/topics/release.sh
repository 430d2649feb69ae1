# The published linux-x64 release, as a player unpacks it: it starts, tells its version, draws the same frames as
# the Release build, plays the whole journey and replays a run; and the win-x64 release under Wine, which draws the
# same frames too. The archives come from scripts/publish.sh, run here unless SHELLFIN_ARCHIVE and
# SHELLFIN_WIN_ARCHIVE name ones already made (scripts/test.sh publishes all five first).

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

WINDOWS=""
WINE=""
# The Linux build draws with this font (the first DejaVu Sans it looks for); the Windows one is pointed at it.
LINUX_FONT=/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf

# windows_build: unpacks the win-x64 archive (SHELLFIN_WIN_ARCHIVE, or one scripts/publish.sh makes here) into the
# scenario folder once, keeps its folder in WINDOWS, and gives Wine a fresh prefix there. Wine comes from
# Debian's wine64 package, which scripts/test.sh installs: without it the scenario fails, it is never skipped.
windows_build() {
  [ -z "$WINDOWS" ] || return 0
  published_build || return 1
  local archive="${SHELLFIN_WIN_ARCHIVE:-}"
  WINE=$(command -v wine64 || command -v wine || ls /usr/lib/wine/wine64 2>/dev/null) ||
    fail "Wine is not installed (scripts/test.sh installs Debian's wine64)" || return 1
  if [ -z "$archive" ]; then
    step "publishing the win-x64 release"
    bash ../../scripts/publish.sh win-x64 >"$WORK/publish-win.log" 2>&1 ||
      fail "scripts/publish.sh win-x64 failed: $(tail -5 "$WORK/publish-win.log" | tr '\n' '|')" || return 1
    archive="../../artifacts/release/Shellfin-$VERSION-win-x64.zip"
  fi
  mkdir -p "$WORK/windows"
  unzip -q "$archive" -d "$WORK/windows" || fail "cannot unpack $archive" || return 1
  WINDOWS="$WORK/windows/Shellfin-$VERSION-win-x64"
  [ -f "$WINDOWS/Shellfin.exe" ] || fail "the archive has no Shellfin-$VERSION-win-x64/Shellfin.exe" || return 1
  [ -f "$LINUX_FONT" ] || fail "no $LINUX_FONT for the Windows build to draw with" || return 1
  # A fresh prefix without the browser add-on, which Wine would offer to download (the game shows no web page).
  # Its .NET Framework loader (mscoree) stays: Wine hands it the runtime's IL-only assemblies.
  export WINEPREFIX="$WORK/wine" WINEDEBUG=-all WINEDLLOVERRIDES="mshtml=d"
}

# windows_path PATH: the path as the Windows build sees it, through Wine's Z: drive.
windows_path() {
  local path="$1"
  printf 'Z:%s' "${path//\//\\}"
}

# on_wine NAME OPTIONS...: Shellfin.exe under Wine with its own data folder and the Linux build's font, to its end.
on_wine() {
  local name="$1"
  shift
  mkdir -p "$WORK/wine-runs"
  timeout 120 "$WINE" "$WINDOWS/Shellfin.exe" --data-dir "$(windows_path "$WORK/wine-runs/$name")" \
    --font "$(windows_path "$LINUX_FONT")" "$@" 2>>"$WORK/wine-runs/stderr.log"
}

scenario_windows_build_runs_under_wine() {
  local shot="$SCREENSHOTS/0-windows-launch.png" said first
  windows_build || return 1
  step "--version under Wine"
  said=$(on_wine version --version) || fail "Shellfin.exe --version failed: $(tail -3 "$WORK/wine-runs/stderr.log" | tr '\n' '|')" || return 1
  [ "$(printf '%s' "$said" | tr -d '\r')" = "Shellfin $VERSION" ] || fail "--version says '$said'" || return 1

  step "120 frames of the menu under Wine, with a screenshot"
  on_wine launch --frames 120 --windowed --screenshot "$(windows_path "$shot")" ||
    fail "Shellfin.exe did not end cleanly: $(tail -3 "$WORK/wine-runs/stderr.log" | tr '\n' '|')" || return 1
  [ "$(identify -format '%wx%h' "$shot" 2>/dev/null)" = "1280x720" ] || fail "no 1280x720 screenshot at $shot" || return 1
  not_blank "$shot" || return 1
  first=$(head -1 "$WORK/wine-runs/launch/shellfin.log" | tr -d '\r')
  [[ "$first" == "Shellfin $VERSION (win-x64) on "*", OpenGL renderer: "* ]] || fail "the log's first line is not the launch's header: $first"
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

  step "the AppStream screenshots, shipped and named in the metadata"
  local picture
  for picture in MainMenu Run; do
    [ "$(identify -format '%wx%h' "$PUBLISHED/share/screenshots/$picture.jpg" 2>/dev/null)" = 1280x720 ] ||
      fail "no 1280x720 share/screenshots/$picture.jpg in the archive" || return 1
    grep -q "/$picture.jpg</image>" "$PUBLISHED/share/metainfo/org.shellfin.Shellfin.metainfo.xml" ||
      fail "the AppStream metadata does not show $picture.jpg" || return 1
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

# Each scene after 90 frames with one seed, from the Release build, the published Linux build and the published
# Windows build under Wine: the frames must match to the pixel.
scenario_published_frames_match_the_release_build() {
  local scene folder shots="$SCREENSHOTS/published-vs-release" differing
  published_build || return 1
  windows_build || return 1
  mkdir -p "$shots"
  for scene in MainMenu Run Upgrades Collections Settings Credits Tutorial; do
    step "$scene from the three builds"
    folder="$WORK/frames-$scene"
    mkdir -p "$folder"
    timeout 60 dotnet "$GAME_DLL" --data-dir "$folder/release-data" --scene "$scene" \
      --seed 7 --frames 90 --windowed --screenshot "$shots/$scene-release.png" 2>>"$folder/stderr.log" ||
      fail "the Release build failed on $scene" || return 1
    timeout 60 "$PUBLISHED/Shellfin" --data-dir "$folder/published-data" --scene "$scene" \
      --seed 7 --frames 90 --windowed --screenshot "$shots/$scene-published.png" 2>>"$folder/stderr.log" ||
      fail "the published build failed on $scene" || return 1
    differing=$(compare -metric AE "$shots/$scene-release.png" "$shots/$scene-published.png" null: 2>&1) || true
    [ "$differing" = 0 ] || fail "$scene: $differing pixels differ between the Release and the published build" || return 1
    on_wine "frames-$scene" --scene "$scene" --seed 7 --frames 90 --windowed --screenshot "$(windows_path "$shots/$scene-windows.png")" ||
      fail "the Windows build failed on $scene: $(tail -3 "$WORK/wine-runs/stderr.log" | tr '\n' '|')" || return 1
    differing=$(compare -metric AE "$shots/$scene-release.png" "$shots/$scene-windows.png" null: 2>&1) || true
    [ "$differing" = 0 ] || fail "$scene: $differing pixels differ between the Linux and the Windows build" || return 1
  done
}

# The macOS bundle's layout, made from the Linux build: the code in Contents/MacOS, the art, sounds and ad settings in
# Contents/Resources. The game finds them there and draws the menu as the unpacked folder does.
scenario_published_build_finds_its_files_in_a_bundles_resources() {
  local app="$WORK/Shellfin.app" shots="$SCREENSHOTS/bundle" differing
  published_build || return 1
  mkdir -p "$app/Contents/Resources" "$shots"
  cp -r "$PUBLISHED" "$app/Contents/MacOS"
  mv "$app/Contents/MacOS/assets" "$app/Contents/MacOS/ads.json" "$app/Contents/Resources/"
  step "the menu from the bundle's layout and from the unpacked folder"
  timeout 60 "$app/Contents/MacOS/Shellfin" --data-dir "$WORK/bundle-data" --scene MainMenu --seed 7 --frames 90 --windowed \
    --screenshot "$shots/MainMenu-bundle.png" 2>>"$WORK/bundle.log" || fail "the bundle's layout did not run" || return 1
  ! grep -i "missing\|silent" "$WORK/bundle-data/shellfin.log" || fail "the bundle's layout lacks files (its log above)" || return 1
  timeout 60 "$PUBLISHED/Shellfin" --data-dir "$WORK/folder-data" --scene MainMenu --seed 7 --frames 90 --windowed \
    --screenshot "$shots/MainMenu-folder.png" 2>>"$WORK/bundle.log" || fail "the unpacked folder did not run" || return 1
  differing=$(compare -metric AE "$shots/MainMenu-bundle.png" "$shots/MainMenu-folder.png" null: 2>&1) || true
  [ "$differing" = 0 ] || fail "$differing pixels differ between the bundle's layout and the unpacked folder"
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
  scenario_windows_build_runs_under_wine
  scenario_published_frames_match_the_release_build
  scenario_published_build_finds_its_files_in_a_bundles_resources
  scenario_published_journey_from_an_empty_folder
  scenario_published_replay_of_a_run_ends_as_the_run_did
)
