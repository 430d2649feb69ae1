#!/bin/sh
# Adds Shellfin to this user's application menu: the desktop entry (pointing at this folder's Shellfin), the icon
# and the AppStream metadata, under ~/.local/share. Run it again after moving the folder; --remove takes them away.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
id=org.shellfin.Shellfin
share=${XDG_DATA_HOME:-$HOME/.local/share}

if [ "${1:-}" = "--remove" ]; then
  rm -f "$share/applications/$id.desktop" "$share/metainfo/$id.metainfo.xml"
  find "$share/icons/hicolor" -path "*/apps/$id.png" -delete 2>/dev/null || true
  echo "Shellfin's menu entry and icon are removed (the game's folder and your progress are left as they are)."
  exit 0
fi

mkdir -p "$share/applications" "$share/metainfo"
# The entry starts this copy of the game; a folder name with spaces is quoted as desktop entries require.
sed "s|^Exec=.*|Exec=\"$here/Shellfin\"|" "$here/share/applications/$id.desktop" >"$share/applications/$id.desktop"
cp "$here/share/metainfo/$id.metainfo.xml" "$share/metainfo/"
for icon in "$here"/share/icons/hicolor/*/apps/$id.png; do
  size=$(basename "$(dirname "$(dirname "$icon")")")
  mkdir -p "$share/icons/hicolor/$size/apps"
  cp "$icon" "$share/icons/hicolor/$size/apps/"
done
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database "$share/applications" 2>/dev/null || true
command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$share/icons/hicolor" 2>/dev/null || true
echo "Shellfin is in your application menu now (it starts $here/Shellfin)."
