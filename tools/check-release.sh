#!/usr/bin/env bash
# Checks the Linux release as a player would meet it: copies artifacts/publish/linux-x64 (made by
# tools/publish.sh) to a fresh folder outside the repository, starts it under a private Xvfb with audio through
# OpenAL's null device, and takes screenshots of the title screen and of the board after the title's eight
# seconds. Then it clicks the quit button and the dialog's "Да", and expects the app to end by itself with
# code 0. Screenshots go to the folder given (default: a new temporary one). Needs xvfb, xdotool, x11-apps
# and imagemagick.
#   tools/check-release.sh [SCREENSHOT-FOLDER]
set -euo pipefail
cd "$(dirname "$0")/.."
release=artifacts/publish/linux-x64
[ -x "$release/Quelmark.Desktop" ] || { echo "No release in $release: run tools/publish.sh linux-x64 first." >&2; exit 1; }

shots=${1:-$(mktemp -d /tmp/quelmark-release-shots.XXXXXX)}
mkdir -p "$shots"
fresh=$(mktemp -d /tmp/quelmark-release.XXXXXX)
cp -a "$release" "$fresh/Quelmark"
export XDG_DATA_HOME="$fresh/data" ALSOFT_DRIVERS=null

# A display number is taken while its lock names a live process; a stale lock (its server was killed) and its
# socket are removed, so the number is free again and the wait below cannot mistake the old socket for the new.
taken() {
  local lock="/tmp/.X$1-lock" pid
  [ -e "$lock" ] || { [ -e "/tmp/.X11-unix/X$1" ]; return; }
  pid=$(tr -d ' \n' < "$lock")
  [ -n "$pid" ] && [ -d "/proc/$pid" ] && return 0
  rm -f "$lock" "/tmp/.X11-unix/X$1" 2>/dev/null || return 0
  return 1
}
display=90
while taken "$display"; do display=$((display + 1)); done
Xvfb ":$display" -screen 0 1920x1080x24 -nolisten tcp -noreset >/dev/null 2>&1 &
xvfb=$!
app=
cleanup() {
  [ -n "$app" ] && kill "$app" 2>/dev/null || true
  # Asked to end (SIGTERM) and waited for, Xvfb removes its lock and socket; killed, it would leave them behind.
  kill "$xvfb" 2>/dev/null && wait "$xvfb" 2>/dev/null || true
  rm -rf "$fresh"
}
trap cleanup EXIT
export DISPLAY=":$display"
for _ in $(seq 100); do [ -e "/tmp/.X11-unix/X$display" ] && break; sleep 0.1; done

# Started from another folder, by its path, as a double-click would.
(cd / && exec "$fresh/Quelmark/Quelmark.Desktop") 2>"$shots/stderr.txt" &
app=$!
for _ in $(seq 300); do grep -q '^first frame: ' "$shots/stderr.txt" && break; sleep 0.1; done
grep '^first frame: ' "$shots/stderr.txt" || { echo "No first frame:" >&2; cat "$shots/stderr.txt" >&2; exit 1; }

shot() { xwd -root -silent | convert xwd:- "$shots/$1.png"; }
sleep 1
shot 1-title
sleep 9
shot 2-board

# The window's place on the screen and its letterbox: the 1920x1080 design scaled to fit, centred.
window=$(xdotool search --sync --pid "$app" | head -1)
eval "$(xdotool getwindowgeometry --shell "$window")"
click() { # design x, design y
  local scale offx offy
  scale=$(awk -v w="$WIDTH" -v h="$HEIGHT" 'BEGIN { s = w / 1920; if (h / 1080 < s) s = h / 1080; print s }')
  offx=$(awk -v w="$WIDTH" -v s="$scale" 'BEGIN { print (w - 1920 * s) / 2 }')
  offy=$(awk -v h="$HEIGHT" -v s="$scale" 'BEGIN { print (h - 1080 * s) / 2 }')
  xdotool mousemove "$(awk -v x="$1" -v s="$scale" -v o="$offx" -v X="$X" 'BEGIN { printf "%d", X + o + x * s }')" \
    "$(awk -v y="$2" -v s="$scale" -v o="$offy" -v Y="$Y" 'BEGIN { printf "%d", Y + o + y * s }')" click 1
}
click 1820 102   # the board's quit button: 124x124 at (1758, 40)
sleep 1
shot 3-quit-dialog
click 975 705    # the dialog's "Да": 210x90 at (350, 370) in its window at (520, 290)
for _ in $(seq 50); do kill -0 "$app" 2>/dev/null || break; sleep 0.1; done
if kill -0 "$app" 2>/dev/null; then echo "The app did not quit from the dialog." >&2; exit 1; fi
wait "$app" && code=0 || code=$?
app=
[ "$(md5sum < "$shots/1-title.png")" != "$(md5sum < "$shots/2-board.png")" ] || { echo "The board never replaced the title." >&2; exit 1; }
echo "Release started from a fresh folder, showed the title and the board, and quit with code $code; screenshots in $shots"
exit "$code"
