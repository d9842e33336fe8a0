#!/bin/sh
# Puts Quelmark into the desktop's application menu for this user: a menu entry that starts the program in
# this folder and the icon beside it. Run it again after moving the folder; remove the two files to undo.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
mkdir -p "$data/applications" "$data/icons/hicolor/256x256/apps"
cp "$here/quelmark.png" "$data/icons/hicolor/256x256/apps/quelmark.png"
sed -e "s|^Exec=.*|Exec=\"$here/Quelmark.Desktop\"|" -e "/^# /d" -e "/^Exec=/a Path=$here" \
  "$here/Quelmark.desktop" > "$data/applications/quelmark.desktop"
echo "Quelmark is in the application menu: $data/applications/quelmark.desktop"
