#!/usr/bin/env sh
# Adds Handfire to the desktop's application menu for this user: the menu entry points at the handfire program
# in this folder, the icons go into the user's icon theme and the metainfo where software centres look for it.
# Run it again after moving the folder.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
id=org.handfire.Handfire
data=${XDG_DATA_HOME:-$HOME/.local/share}
mkdir -p "$data/applications" "$data/metainfo" "$data/icons"
cp -R "$here/icons/hicolor" "$data/icons/"
cp "$here/$id.metainfo.xml" "$data/metainfo/$id.metainfo.xml"
sed "s|^Exec=.*|Exec=\"$here/handfire\"|; s|^Path=.*||" "$here/$id.desktop" > "$data/applications/$id.desktop"
printf 'Path=%s\n' "$here" >> "$data/applications/$id.desktop"
# An earlier release installed its entry under the bare name; one menu entry is enough.
rm -f "$data/applications/handfire.desktop"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$data/applications" || true
echo "Handfire is in the application menu (entry: $data/applications/$id.desktop)"
