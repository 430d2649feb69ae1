#!/usr/bin/env bash
# Builds the release archives a player downloads, one per platform, into artifacts/release/:
#   bash scripts/publish.sh [RID...]     (default: linux-x64 linux-arm64 win-x64 osx-x64 osx-arm64)
# Each is self-contained (it carries the .NET runtime) and trimmed; see src/Shellfin.Desktop/Release.targets.
# Linux: Shellfin-VERSION-RID.tar.gz with a desktop entry, AppStream metadata and the theme icons, checked by
# desktop-file-validate and appstreamcli. Windows: a zip whose Shellfin.exe carries the icon, the version and the
# DPI manifest. macOS: a zip holding Shellfin.app. Every platform builds here: cross-publishing needs only the
# runtime packs NuGet serves. The unpacked folders stay in artifacts/release/RID/ for tests.
set -euo pipefail
cd "$(dirname "$0")/.."

rids=("$@")
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 linux-arm64 win-x64 osx-x64 osx-arm64)

need=()
command -v zip >/dev/null 2>&1 || need+=(zip)
command -v desktop-file-validate >/dev/null 2>&1 || need+=(desktop-file-utils)
command -v appstreamcli >/dev/null 2>&1 || need+=(appstream)
# llvm-lipo (Debian's llvm) thins the macOS archives' universal libraries to the one architecture each needs.
lipo_tool() { command -v llvm-lipo || compgen -c llvm-lipo- | sort -V | tail -1; }
case " ${rids[*]} " in *" osx-"*) [ -n "$(lipo_tool)" ] || need+=(llvm) ;; esac
# The Linux archives' AppStream screenshots are taken by the game itself, in a window on a virtual screen.
case " ${rids[*]} " in *" linux-"*)
  command -v xvfb-run >/dev/null 2>&1 || need+=(xvfb xauth)
  [ -e /usr/lib/x86_64-linux-gnu/libGL.so.1 ] || [ -e /usr/lib/aarch64-linux-gnu/libGL.so.1 ] || need+=(libgl1 libgl1-mesa-dri)
  fc-list 2>/dev/null | grep -qi dejavu || need+=(fonts-dejavu-core fontconfig)
  # ImageMagick turns them into JPEG, a third of their PNG size.
  command -v convert >/dev/null 2>&1 && convert -version 2>/dev/null | grep -q ImageMagick || need+=(imagemagick)
  ;;
esac
bash scripts/install-missing.sh ${need[@]+"${need[@]}"}

ID=org.shellfin.Shellfin
VERSION=$(dotnet msbuild src/Shellfin.Desktop -nologo -getProperty:Version)
# The release date of the metadata is the day of the last commit, so a rebuild of one commit gives the same files.
DATE=$(git log -1 --format=%cs 2>/dev/null || date -u +%F)
OUT="$PWD/artifacts/release"
ICONS="$PWD/src/Shellfin.Desktop/obj/icons"
mkdir -p "$OUT"

# Where the release's screenshots are served from (AppStream wants a web address for each; the archive carries the
# same files in share/screenshots/).
SCREENSHOT_URL="${SHELLFIN_SCREENSHOT_URL:-https://shellfin.org/releases/$VERSION/screenshots}"
# The scenes the AppStream metadata shows, in its order (the first is the default screenshot).
SCREENSHOT_SCENES=(MainMenu Run)

# fill TEMPLATE: the template with the version, date and screenshot address put in.
fill() {
  sed -e "s/@VERSION@/$VERSION/g" -e "s/@DATE@/$DATE/g" -e "s|@SCREENSHOT_URL@|$SCREENSHOT_URL|g" "$1"
}

# screenshots FOLDER: the game's own --screenshot of each scene of SCREENSHOT_SCENES, 1280x720 in JPEG, taken once per
# publish with this machine's Release build (its frames are the archives' to the pixel: tests/smoke/topics/release.sh).
SHOTS="$OUT/screenshots"
rm -rf "$SHOTS"
screenshots() {
  local scene
  if [ ! -f "$SHOTS/done" ]; then
    mkdir -p "$SHOTS/data"
    dotnet build src/Shellfin.Desktop -c Release -nologo -v quiet >/dev/null
    for scene in "${SCREENSHOT_SCENES[@]}"; do
      ALSOFT_DRIVERS=null xvfb-run -a -s "-screen 0 1280x720x24" dotnet src/Shellfin.Desktop/bin/Release/net10.0/Shellfin.dll \
        --data-dir "$SHOTS/data/$scene" --scene "$scene" --seed 7 --frames 120 --windowed --screenshot "$SHOTS/$scene.png" \
        >"$SHOTS/data/$scene.log" 2>&1 || die "no screenshot of $scene: $(tail -3 "$SHOTS/data/$scene.log")"
      convert "$SHOTS/$scene.png" -quality 85 "$SHOTS/$scene.jpg" || die "the screenshot of $scene cannot be made a JPEG"
    done
    touch "$SHOTS/done"
  fi
  mkdir -p "$1"
  for scene in "${SCREENSHOT_SCENES[@]}"; do
    cp "$SHOTS/$scene.jpg" "$1/"
  done
}

die() {
  echo "publish: $*" >&2
  exit 1
}

# linux_extras FOLDER: the desktop entry, metadata, icons and menu installer beside the game, all validated.
linux_extras() {
  local folder="$1" icon size
  mkdir -p "$folder/share/applications" "$folder/share/metainfo"
  cp packaging/linux/$ID.desktop "$folder/share/applications/"
  fill packaging/linux/$ID.metainfo.xml >"$folder/share/metainfo/$ID.metainfo.xml"
  # Every size the build made (IconThemeSizes in src/Shellfin.Desktop/Shellfin.Desktop.csproj).
  for icon in "$ICONS"/app_icon-*.png; do
    size=$(basename "$icon" .png)
    size=${size#app_icon-}
    mkdir -p "$folder/share/icons/hicolor/${size}x${size}/apps"
    cp "$icon" "$folder/share/icons/hicolor/${size}x${size}/apps/$ID.png"
  done
  screenshots "$folder/share/screenshots"
  install -m 755 packaging/linux/install-desktop-entry.sh "$folder/"
  desktop-file-validate "$folder/share/applications/$ID.desktop" || die "the desktop entry does not validate"
  appstreamcli validate --no-net --no-color "$folder/share/metainfo/$ID.metainfo.xml" >/dev/null ||
    { appstreamcli validate --no-net --no-color "$folder/share/metainfo/$ID.metainfo.xml"; die "the AppStream metadata does not validate"; }
}

# name_exe FILE: the version resource that the SDK copies from Shellfin.dll into the launcher names the launcher
# itself as InternalName and OriginalFilename. Both names are twelve UTF-16 characters, so the resource keeps its size.
name_exe() {
  local key
  for key in InternalName OriginalFilename; do
    KEY="$key" perl -0777 -pi -e '
      my $key = join("\0", split(//, $ENV{KEY})) . "\0";
      s/(\Q$key\E\0\0(?:\0\0)?)S\0h\0e\0l\0l\0f\0i\0n\0\.\0d\0l\0l\0/${1}S\0h\0e\0l\0l\0f\0i\0n\0.\0e\0x\0e\0/' "$1"
  done
}

# check_exe FILE: the Windows executable carries the icon images, the version resource (naming Shellfin.exe) and the
# DPI manifest.
check_exe() {
  local exe="$1" key
  [ "$(LC_ALL=C grep -ac $'\x89PNG' "$exe")" -gt 0 ] || die "$exe has no icon"
  tr -d '\0' <"$exe" | LC_ALL=C grep -aq "ProductVersion$VERSION" || die "$exe has no version resource for $VERSION"
  for key in InternalName OriginalFilename; do
    tr -d '\0' <"$exe" | LC_ALL=C grep -aq "${key}Shellfin.exe" || die "$exe: the version resource's $key is not Shellfin.exe"
  done
  LC_ALL=C grep -aq "PerMonitorV2" "$exe" || die "$exe has no per-monitor DPI manifest"
}

# The game's own files in the published folder; every other file there belongs to a component of
# packaging/licenses/components.txt.
OWN_FILES=" Shellfin.dll Shellfin.Engine.dll Shellfin.Game.dll Shellfin.Host.dll Shellfin.deps.json Shellfin.runtimeconfig.json ads.json assets "

# notices GAME TOP: TOP/licenses/ and TOP/THIRD-PARTY-NOTICES.txt for the components whose files are in GAME (the
# published folder). A file there that is neither the game's own nor a listed component's stops the build.
notices() {
  local game="$1" top="$2" runtime file path name licence notice packages patterns pattern found version
  local -a lines=() pats=() shipped=()
  runtime=$(grep -o '"runtimepack\.Microsoft\.NETCore\.App\.Runtime\.[^"/]*/[^"]*"' "$game/Shellfin.deps.json" | head -1 | sed 's|.*/||; s|"||')
  [ -n "$runtime" ] || die "no .NET runtime version in $game/Shellfin.deps.json"
  mapfile -t lines < <(grep -v '^#' packaging/licenses/components.txt | sed 's/ *| */|/g')
  for path in "$game"/*; do
    file=$(basename "$path")
    case "$OWN_FILES" in *" $file "*) continue ;; esac
    found=""
    for line in "${lines[@]}"; do
      IFS='|' read -r name licence notice packages patterns <<<"$line"
      read -ra pats <<<"$patterns"
      for pattern in "${pats[@]}"; do
        # shellcheck disable=SC2254 # the pattern is meant to match
        case "$file" in $pattern) found="$line" ;; esac
      done
      [ -z "$found" ] || break
    done
    [ -n "$found" ] || die "$file ships with no notice: add its component to packaging/licenses/components.txt"
    case " ${shipped[*]:-} " in *" ${found%%|*} "*) ;; *) shipped+=("${found%%|*}") ;; esac
  done
  mkdir -p "$top/licenses"
  {
    echo "Shellfin $VERSION ships these components made by others. The full text of each licence, with the component's"
    echo "version and where its source is, is in the licenses folder beside this file."
    echo
    for line in "${lines[@]}"; do
      IFS='|' read -r name licence notice packages patterns <<<"$line"
      case " ${shipped[*]} " in *" $name "*) ;; *) continue ;; esac
      version=${packages//\// }
      [ "$packages" != runtime ] || version="Microsoft.NETCore.App.Runtime $runtime"
      read -ra pats <<<"$notice"
      echo "$name ($licence): $version; ${pats[*]/#/licenses/}"
      for file in "${pats[@]}"; do
        sed "s/@RUNTIME_VERSION@/$runtime/g" "packaging/licenses/$file" >"$top/licenses/$file"
      done
    done
  } >"$top/THIRD-PARTY-NOTICES.txt"
}

# thin FOLDER RID: MonoGame's SDL2 and OpenAL Soft come for both Mac architectures in one file; each archive keeps
# its own. A slice is copied as it is, so the arm64 slice keeps its (ad hoc, linker-made) signature.
thin() {
  local folder="$1" arch library lipo
  case "$2" in osx-arm64) arch=arm64 ;; osx-x64) arch=x86_64 ;; *) die "no Mac architecture for $2" ;; esac
  lipo=$(lipo_tool)
  for library in "$folder"/*.dylib; do
    "$lipo" -info "$library" | grep -q "^Non-fat" && continue
    "$lipo" "$library" -thin "$arch" -output "$library.thin" || die "cannot thin $library to $arch"
    mv "$library.thin" "$library"
  done
}

# mac_bundle FOLDER APP: turns the published folder into APP (Shellfin.app).
mac_bundle() {
  local folder="$1" app="$2"
  mkdir -p "$app/Contents/Resources"
  mv "$folder" "$app/Contents/MacOS"
  # The art, the sounds and the ad settings are resources, apart from the code (the game looks for them there).
  mv "$app/Contents/MacOS/assets" "$app/Contents/MacOS/ads.json" "$app/Contents/Resources/"
  fill packaging/macos/Info.plist >"$app/Contents/Info.plist"
  cp "$ICONS/app_icon.icns" "$app/Contents/Resources/Shellfin.icns"
}

for rid in "${rids[@]}"; do
  name="Shellfin-$VERSION-$rid"
  stage="$OUT/$rid"
  echo "publish: $name"
  rm -rf "$stage" "$OUT/$name".*
  mkdir -p "$stage"
  dotnet publish src/Shellfin.Desktop -c Release -r "$rid" -p:ShellfinRelease=true -o "$stage/game" -nologo -v quiet
  fill packaging/README.txt >"$stage/README.txt"
  case "$rid" in
    linux-*)
      mv "$stage/game" "$stage/$name"
      notices "$stage/$name" "$stage/$name"
      mv "$stage/README.txt" "$stage/$name/"
      linux_extras "$stage/$name"
      tar -C "$stage" --owner=0 --group=0 --numeric-owner -I 'gzip -9' -cf "$OUT/$name.tar.gz" "$name"
      ;;
    win-*)
      mv "$stage/game" "$stage/$name"
      notices "$stage/$name" "$stage/$name"
      mv "$stage/README.txt" "$stage/$name/"
      name_exe "$stage/$name/Shellfin.exe"
      check_exe "$stage/$name/Shellfin.exe"
      (cd "$stage" && zip -qr -X "$OUT/$name.zip" "$name")
      ;;
    osx-*)
      mkdir -p "$stage/$name"
      notices "$stage/game" "$stage/$name"
      thin "$stage/game" "$rid"
      mac_bundle "$stage/game" "$stage/$name/Shellfin.app"
      mv "$stage/README.txt" "$stage/$name/"
      # zip keeps the executable bits and links that the bundle needs.
      (cd "$stage" && zip -qry -X "$OUT/$name.zip" "$name")
      ;;
    *)
      die "no packaging for $rid (linux-*, win-*, osx-* are known)"
      ;;
  esac
done

ls -l "$OUT" | awk '/Shellfin-/ { printf "publish: %6.1f MB  %s\n", $5 / 1048576, $NF }'
