#!/usr/bin/env sh
# Adds Handfire to the desktop's application menu for this user: the menu entry points at the handfire program
# in this folder, and the icon goes where desktops look for one. Run it again after moving the folder.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
mkdir -p "$data/applications" "$data/icons/hicolor/256x256/apps"
cp "$here/handfire.png" "$data/icons/hicolor/256x256/apps/handfire.png"
sed "s|^Exec=.*|Exec=\"$here/handfire\"|; s|^Path=.*||" "$here/handfire.desktop" > "$data/applications/handfire.desktop"
printf 'Path=%s\n' "$here" >> "$data/applications/handfire.desktop"
echo "Handfire is in the application menu (entry: $data/applications/handfire.desktop)"
