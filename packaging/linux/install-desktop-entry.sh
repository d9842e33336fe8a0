#!/bin/sh
# Puts Quelmark into the desktop's application menu for this user: the menu entry, made to start the program in
# this folder, and the icons. Run it again after moving the folder; remove quelmark.desktop and quelmark.png
# under the folders it names to undo.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
mkdir -p "$data/applications" "$data/icons"
cp -R "$here/share/icons/hicolor" "$data/icons/"
# Exec takes the program's path quoted, with \ " ` $ escaped inside the quotes and % doubled; a desktop entry's
# string then writes each \ as \\. Path is a plain string, so only its \ is doubled.
exec_path=$(printf '%s' "$here/Quelmark.Desktop" | sed -e 's/\\/\\\\\\\\/g' -e 's/["`$]/\\\\&/g' -e 's/%/%%/g')
work_path=$(printf '%s' "$here" | sed -e 's/\\/\\\\/g')
exec_path=$exec_path work_path=$work_path awk '
  /^Exec=/ { print "Exec=\"" ENVIRON["exec_path"] "\""; print "Path=" ENVIRON["work_path"]; next }
  { print }
' "$here/share/applications/quelmark.desktop" > "$data/applications/quelmark.desktop"
echo "Quelmark is in the application menu: $data/applications/quelmark.desktop"
