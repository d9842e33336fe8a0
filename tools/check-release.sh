#!/usr/bin/env bash
# Checks the release as players meet it, each way it is handed out (made by tools/publish.sh):
#   linux    artifacts/publish/linux-x64 copied to a fresh folder outside the repository and started there;
#   windows  artifacts/publish/win-x64 copied to a fresh folder and started under Wine with a fresh Wine prefix;
#   deb      the Debian package installed with apt-get, `quelmark` started from the PATH, then purged, leaving
#            nothing behind (needs root; refuses if Quelmark is installed already).
# Each runs under a private Xvfb with audio through OpenAL's null device and a fresh data folder, takes
# screenshots of the title screen and of the board after the title's eight seconds, clicks the quit button and
# the dialog's "Да", and expects the app to end by itself with code 0. Screenshots go to <folder>/<way>/
# (default folder: a new temporary one). With no way named, linux and windows are checked.
#   tools/check-release.sh [-o SCREENSHOT-FOLDER] [linux] [windows] [deb]
set -euo pipefail
cd "$(dirname "$0")/.."
. tools/release-tools.sh

shots=
if [ "${1:-}" = -o ]; then shots=$2; shift 2; fi
ways=("$@")
[ "${#ways[@]}" -gt 0 ] || ways=(linux windows)
for way in "${ways[@]}"; do
  case "$way" in
    linux | windows | deb) ;;
    *) echo "Unknown way to check: $way (linux, windows or deb)" >&2; exit 2 ;;
  esac
done
require Xvfb:xvfb xdotool:xdotool xwd:x11-apps convert:imagemagick awk:gawk md5sum:coreutils
wine= wineserver=
for way in "${ways[@]}"; do [ "$way" != windows ] || find_wine; done
version=$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' Directory.Build.props)
shots=${shots:-$(mktemp -d /tmp/quelmark-release-shots.XXXXXX)}
fresh=$(mktemp -d /tmp/quelmark-release.XXXXXX)
export ALSOFT_DRIVERS=null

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
app= installed=
cleanup() {
  [ -n "$app" ] && kill "$app" 2>/dev/null || true
  # A failed package check leaves the machine as it found it.
  [ -z "$installed" ] || DEBIAN_FRONTEND=noninteractive apt-get purge -y -qq quelmark >/dev/null 2>&1 || true
  [ -n "${WINEPREFIX:-}" ] && "$wineserver" -k 2>/dev/null || true
  # Asked to end (SIGTERM) and waited for, Xvfb removes its lock and socket; killed, it would leave them behind.
  kill "$xvfb" 2>/dev/null && wait "$xvfb" 2>/dev/null || true
  rm -rf "$fresh"
}
trap cleanup EXIT
export DISPLAY=":$display"
for _ in $(seq 100); do [ -e "/tmp/.X11-unix/X$display" ] && break; sleep 0.1; done

# play WAY SECONDS COMMAND...: starts the app from another folder, as a double-click would, waits up to SECONDS
# for its first frame, takes the screenshots, quits it through the dialog and expects code 0.
play() {
  local way=$1 wait=$2 out="$shots/$1" code
  shift 2
  mkdir -p "$out"
  export XDG_DATA_HOME="$fresh/data-$way"
  (cd / && exec "$@") 2>"$out/stderr.txt" &
  app=$!
  for _ in $(seq $((wait * 10))); do
    grep -q '^first frame: ' "$out/stderr.txt" && break
    kill -0 "$app" 2>/dev/null || break
    sleep 0.1
  done
  grep '^first frame: ' "$out/stderr.txt" || { echo "$way: no first frame:" >&2; cat "$out/stderr.txt" >&2; exit 1; }

  shot() { xwd -root -silent | convert xwd:- "$out/$1.png"; }
  sleep 1
  shot 1-title
  sleep 9
  shot 2-board

  # The window's place on the screen and its letterbox: the 1920x1080 design scaled to fit, centred.
  local window WIDTH HEIGHT X Y SCREEN
  window=
  for _ in $(seq 100); do
    window=$(xdotool search --onlyvisible --pid "$app" 2>/dev/null | head -1) && [ -n "$window" ] && break
    kill -0 "$app" 2>/dev/null || break
    sleep 0.1
  done
  [ -n "$window" ] || { echo "$way: no window of the app:" >&2; tail -20 "$out/stderr.txt" >&2; exit 1; }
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
  for _ in $(seq 100); do kill -0 "$app" 2>/dev/null || break; sleep 0.1; done
  if kill -0 "$app" 2>/dev/null; then echo "$way: the app did not quit from the dialog." >&2; exit 1; fi
  wait "$app" && code=0 || code=$?
  app=
  [ "$code" -eq 0 ] || { echo "$way: the app ended with code $code:" >&2; tail -20 "$out/stderr.txt" >&2; exit 1; }
  [ "$(md5sum < "$out/1-title.png")" != "$(md5sum < "$out/2-board.png")" ] || { echo "$way: the board never replaced the title." >&2; exit 1; }
  echo "$way: started, showed the title and the board, and quit with code 0; screenshots in $out"
}

# has_data WAY FILE: the app kept its writable copy of the catalogue in the user's data folder.
has_data() { [ -f "$2" ] || { echo "$1: no data at $2." >&2; exit 1; }; }

# has_release RID EXECUTABLE: the published folder is there, or the check says how to make it.
has_release() {
  [ -f "artifacts/publish/$1/$2" ] || { echo "No release in artifacts/publish/$1: run tools/publish.sh $1 first." >&2; exit 1; }
}

check_linux() {
  has_release linux-x64 Quelmark.Desktop
  cp -a artifacts/publish/linux-x64 "$fresh/linux"
  play linux 30 "$fresh/linux/Quelmark.Desktop"
  has_data linux "$XDG_DATA_HOME/Quelmark/Quelmark.db"
}

check_windows() {
  has_release win-x64 Quelmark.Desktop.exe
  cp -a artifacts/publish/win-x64 "$fresh/windows"
  # A new user's Wine: a prefix made for this run. It is made without a display, so Wine offers no dialogs to
  # download its .NET Framework and browser add-ons, which the app does not use; its processes are waited for,
  # as the app's own would otherwise join them and find no display for its window.
  export WINEPREFIX="$fresh/wine" WINEDEBUG=-all
  env -u DISPLAY "$wine" wineboot --init >/dev/null 2>&1
  "$wineserver" -w
  play windows 60 "$wine" "$fresh/windows/Quelmark.Desktop.exe"
  has_data windows "$WINEPREFIX/drive_c/users/$(id -un)/AppData/Local/Quelmark/Quelmark.db"
  "$wineserver" -k
  unset WINEPREFIX
}

# What the package installs, all of which must be gone again once it is purged.
installed_paths=(/opt/quelmark /usr/bin/quelmark /usr/share/applications/quelmark.desktop
  /usr/share/icons/hicolor/256x256/apps/quelmark.png /usr/share/doc/quelmark)

check_deb() {
  require apt-get:apt dpkg:dpkg
  local deb="artifacts/publish/quelmark_${version}_amd64.deb" path
  [ -f "$deb" ] || { echo "No package $deb: run tools/publish.sh linux-x64 first." >&2; exit 1; }
  [ "$(id -u)" -eq 0 ] || { echo "deb: installing the package needs root." >&2; exit 1; }
  if dpkg -s quelmark >/dev/null 2>&1; then echo "deb: Quelmark is installed already; remove it first." >&2; exit 1; fi
  DEBIAN_FRONTEND=noninteractive apt-get install -y -qq "./$deb" >"$fresh/apt-install.txt" 2>&1 ||
    { cat "$fresh/apt-install.txt" >&2; exit 1; }
  installed=yes
  for path in "${installed_paths[@]}"; do [ -e "$path" ] || { echo "deb: $path was not installed." >&2; exit 1; }; done
  play deb 30 "$(command -v quelmark)"
  has_data deb "$XDG_DATA_HOME/Quelmark/Quelmark.db"
  DEBIAN_FRONTEND=noninteractive apt-get purge -y -qq quelmark >"$fresh/apt-purge.txt" 2>&1 ||
    { cat "$fresh/apt-purge.txt" >&2; exit 1; }
  installed=
  for path in "${installed_paths[@]}"; do [ ! -e "$path" ] || { echo "deb: $path is left after purging." >&2; exit 1; }; done
  echo "deb: installed with apt-get, started as quelmark, purged with nothing left under ${installed_paths[*]}"
}

for way in "${ways[@]}"; do "check_$way"; done
