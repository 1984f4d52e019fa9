#!/bin/sh
# Adds Nightcap to the desktop's application menu for this user (icons and a menu entry under
# ~/.local/share), pointing at this unpacked folder. Run it again after moving the folder;
# run it with --remove to take the entry away again.
set -eu
here=$(dirname "$(readlink -f "$0")")
data=${XDG_DATA_HOME:-$HOME/.local/share}
entry="$data/applications/nightcap.desktop"
if [ "${1:-}" = "--remove" ]; then
  rm -f "$entry"
  find "$data/icons/hicolor" -name nightcap.png -path '*/apps/*' -delete 2>/dev/null || true
  echo "Removed the Nightcap menu entry."
  exit 0
fi
for dir in "$here"/icons/hicolor/*/apps; do
  size=$(basename "$(dirname "$dir")")
  mkdir -p "$data/icons/hicolor/$size/apps"
  cp "$dir/nightcap.png" "$data/icons/hicolor/$size/apps/nightcap.png"
done
mkdir -p "$data/applications"
sed "s|^Exec=.*|Exec=\"$here/nightcap\"|" "$here/nightcap.desktop" > "$entry"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$data/applications" || true
echo "Nightcap is in the application menu ($entry)."
