#!/bin/sh
# Adds Shellfin to this user's application menu: the desktop entry (pointing at this folder's Shellfin), the icon
# and the AppStream metadata, under ~/.local/share. Run it again after moving the folder; --remove takes them away.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
id=org.shellfin.Shellfin
share=${XDG_DATA_HOME:-$HOME/.local/share}

# refresh: the menu's and the icon theme's caches, where their tools are installed, see what changed.
refresh() {
  if command -v update-desktop-database >/dev/null 2>&1; then update-desktop-database "$share/applications" 2>/dev/null || true; fi
  if command -v gtk-update-icon-cache >/dev/null 2>&1 && [ -d "$share/icons/hicolor" ]; then
    gtk-update-icon-cache -q -t "$share/icons/hicolor" 2>/dev/null || true
  fi
}

if [ "${1:-}" = "--remove" ]; then
  rm -f "$share/applications/$id.desktop" "$share/metainfo/$id.metainfo.xml"
  find "$share/icons/hicolor" -path "*/apps/$id.png" -delete 2>/dev/null || true
  refresh
  echo "Shellfin's menu entry and icon are removed (the game's folder and your progress are left as they are)."
  exit 0
fi

case "$here" in
  *"
"*)
    echo "This folder's name holds a line break, which a menu entry cannot name: move Shellfin to another folder." >&2
    exit 1
    ;;
esac

# The program as a desktop entry's Exec names it: in double quotes, with \ " ` $ escaped inside them, then every
# backslash doubled (the rule for the entry's string values, applied before the quoting), and % written as %%.
program=$(printf '%s\n' "$here/Shellfin" | sed -e 's/[\\"`$]/\\&/g' -e 's/\\/\\\\/g' -e 's/%/%%/g')

mkdir -p "$share/applications" "$share/metainfo"
# awk reads the line from the environment, so no character of the folder's name means anything to it.
EXEC_LINE="Exec=\"$program\"" awk '/^Exec=/ { print ENVIRON["EXEC_LINE"]; next } { print }' \
  "$here/share/applications/$id.desktop" >"$share/applications/$id.desktop"
cp "$here/share/metainfo/$id.metainfo.xml" "$share/metainfo/"
for icon in "$here"/share/icons/hicolor/*/apps/$id.png; do
  size=$(basename "$(dirname "$(dirname "$icon")")")
  mkdir -p "$share/icons/hicolor/$size/apps"
  cp "$icon" "$share/icons/hicolor/$size/apps/"
done
refresh
echo "Shellfin is in your application menu now (it starts $here/Shellfin)."
