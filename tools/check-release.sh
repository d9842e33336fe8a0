#!/usr/bin/env bash
# Checks the release as players meet it, each way it is handed out (made by tools/publish.sh):
#   linux    the linux-x64 archive unpacked into a fresh folder outside the repository and started there; its
#            menu entry installed for a fresh user, validated, and started through GLib's gio launch and gtk-launch;
#   windows  the win-x64 zip unpacked into a fresh folder, its Quelmark.exe's icon and version information read,
#            and started under Wine with a fresh Wine prefix;
#   deb      the Debian package checked by lintian, installed with apt-get, started as `quelmark` and from its menu
#            entry, then purged, leaving nothing behind (needs root; refuses if Quelmark is installed already);
#   macos    the osx-arm64 archive's Quelmark.app read as macOS would lay it out (no Mac is at hand to start it).
# Each start runs under a private Xvfb with audio through OpenAL's null device and a fresh data folder, takes
# screenshots of the title screen and of the board after the title's eight seconds, checks the window's class and
# icon, starts a second copy and expects its refusal in Russian on standard error, clicks the quit button and
# the dialog's "Да", and expects the app to end by itself with code 0. Screenshots go to <folder>/<way>/
# (default folder: a new temporary one). With no way named, linux and windows are checked.
#   tools/check-release.sh [-o SCREENSHOT-FOLDER] [linux] [windows] [deb] [macos]
set -euo pipefail
cd "$(dirname "$0")/.."
. tools/release-tools.sh

shots=
if [ "${1:-}" = -o ]; then shots=$2; shift 2; fi
ways=("$@")
[ "${#ways[@]}" -gt 0 ] || ways=(linux windows)
for way in "${ways[@]}"; do
  case "$way" in
    linux | windows | deb | macos) ;;
    *) echo "Unknown way to check: $way (linux, windows, deb or macos)" >&2; exit 2 ;;
  esac
done
require Xvfb:xvfb xdotool:xdotool xwd:x11-apps xprop:x11-utils xwininfo:x11-utils convert:imagemagick awk:gawk md5sum:coreutils \
  od:coreutils tar:tar unzip:unzip
for way in "${ways[@]}"; do
  case "$way" in
    linux) require desktop-file-validate:desktop-file-utils gio:libglib2.0-bin gtk-launch:libgtk-3-bin ;;
    windows) require wrestool:icoutils ;;
    deb) require lintian:lintian desktop-file-validate:desktop-file-utils gtk-launch:libgtk-3-bin ;;
    macos) require xmllint:libxml2-utils llvm-objdump:llvm file:file ;;
  esac
done
wine= wineserver=
for way in "${ways[@]}"; do [ "$way" != windows ] || find_wine; done
version=$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' Directory.Build.props)
shots=${shots:-$(mktemp -d /tmp/quelmark-release-shots.XXXXXX)}
mkdir -p "$shots"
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

# window_of PID: the app's visible window, once it has one.
window_of() {
  local window
  for _ in $(seq 100); do
    window=$(xdotool search --onlyvisible --pid "$1" 2>/dev/null | head -1) && [ -n "$window" ] && { echo "$window"; return; }
    kill -0 "$1" 2>/dev/null || break
    sleep 0.1
  done
  return 1
}

# has_face WAY WINDOW CLASS: the window's class is CLASS, as the desktop entries' StartupWMClass says, and its icon is
# Quelmark's (on Linux the very pixels of the app's window icon; Wine makes its own sizes of the executable's).
has_face() {
  local class icon expected
  class=$(xprop -id "$2" WM_CLASS | sed -n 's/^WM_CLASS(STRING) = "[^"]*", "\([^"]*\)"$/\1/p')
  [ "$class" = "$3" ] || { echo "$1: the window's class is \"$class\", not \"$3\"." >&2; exit 1; }
  icon=$(xprop -notype -f _NET_WM_ICON 32c -id "$2" _NET_WM_ICON | tr -d ' \n' | sed -n 's/^_NET_WM_ICON=//p')
  [ -n "$icon" ] || { echo "$1: the window has no icon." >&2; exit 1; }
  if [ "$1" != windows ]; then
    # SDL passes the bitmap's pixels on as they are: width, height, then ARGB words from the top row down.
    expected="64,64,$(convert src/Quelmark.Desktop/Icon.bmp -depth 8 bgra:- | od -An -v -tu4 | tr -s ' \n' ',' | sed 's/^,//; s/,$//')"
    [ "${icon:0:${#expected}}" = "$expected" ] || { echo "$1: the window's icon is not Quelmark's." >&2; exit 1; }
  fi
}

# refuses_second WAY COMMAND...: a second copy on the same data folder shows its box, is answered with Enter, ends
# with code 1 and says why in Russian on standard error, in UTF-8.
refuses_second() {
  local way=$1 second box code=0
  shift
  (cd / && exec "$@") 2>"$shots/$way/second-stderr.txt" &
  second=$!
  box=
  for _ in $(seq 300); do
    box=$(xwininfo -root -tree | sed -n 's/^ *\(0x[0-9a-f]*\) "Quelmark: запуск невозможен":.*/\1/p' | head -1)
    [ -n "$box" ] && break
    kill -0 "$second" 2>/dev/null || break
    sleep 0.1
  done
  [ -n "$box" ] || { echo "$way: the second copy showed no box:" >&2; cat "$shots/$way/second-stderr.txt" >&2; exit 1; }
  xwd -root -silent | convert xwd:- "$shots/$way/3-second-copy.png"
  sleep 1
  xdotool key --window "$box" Return
  wait "$second" || code=$?
  [ "$code" -eq 1 ] || { echo "$way: the second copy ended with code $code, not 1." >&2; exit 1; }
  grep -q "Quelmark уже запущен" "$shots/$way/second-stderr.txt" ||
    { echo "$way: the second copy's standard error lacks its Russian sentence:" >&2; cat "$shots/$way/second-stderr.txt" >&2; exit 1; }
}

# play WAY SECONDS CLASS COMMAND...: starts the app from another folder, as a double-click would, waits up to
# SECONDS for its first frame, takes the screenshots, checks the window's class (CLASS) and icon and the refusal
# of a second copy, quits it through the dialog and expects code 0.
play() {
  local way=$1 wait=$2 class=$3 out="$shots/$1" code
  shift 3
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
  window=$(window_of "$app") || { echo "$way: no window of the app:" >&2; tail -20 "$out/stderr.txt" >&2; exit 1; }
  has_face "$way" "$window" "$class"
  refuses_second "$way" "$@"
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
  shot 4-quit-dialog
  click 975 705    # the dialog's "Да": 210x90 at (350, 370) in its window at (520, 290)
  # Thirty seconds: under a fresh Wine prefix on a busy machine ten were once not enough.
  for _ in $(seq 300); do kill -0 "$app" 2>/dev/null || break; sleep 0.1; done
  if kill -0 "$app" 2>/dev/null; then echo "$way: the app did not quit from the dialog." >&2; exit 1; fi
  wait "$app" && code=0 || code=$?
  app=
  [ "$code" -eq 0 ] || { echo "$way: the app ended with code $code:" >&2; tail -20 "$out/stderr.txt" >&2; exit 1; }
  [ "$(md5sum < "$out/1-title.png")" != "$(md5sum < "$out/2-board.png")" ] || { echo "$way: the board never replaced the title." >&2; exit 1; }
  echo "$way: started, showed the title and the board with the window's class $class and Quelmark's icon, refused a second copy in Russian, and quit with code 0; screenshots in $out"
}

# launches WAY ENTRY HOW...: the desktop entry starts the app through GLib's launcher (HOW is the command and its
# arguments); its window carries the entry's StartupWMClass, and it ends on SIGTERM as at a log-out.
launches() {
  local way=$1 entry=$2 class window pid
  shift 2
  class=$(sed -n 's/^StartupWMClass=//p' "$entry")
  (cd / && "$@" >/dev/null 2>&1 </dev/null)
  window=
  for _ in $(seq 300); do
    window=$(xdotool search --onlyvisible --classname "^$class\$" 2>/dev/null | head -1) && [ -n "$window" ] && break
    sleep 0.1
  done
  [ -n "$window" ] || { echo "$way: $* started no window of class $class." >&2; exit 1; }
  pid=$(xdotool getwindowpid "$window")
  kill -TERM "$pid"
  for _ in $(seq 100); do kill -0 "$pid" 2>/dev/null || break; sleep 0.1; done
  if kill -0 "$pid" 2>/dev/null; then echo "$way: the app started by $* did not end on SIGTERM." >&2; exit 1; fi
  echo "$way: $* started the app, its window of class $class, and it ended on SIGTERM"
}

# has_data WAY FILE: the app kept its writable copy of the catalogue in the user's data folder.
has_data() { [ -f "$2" ] || { echo "$1: no data at $2." >&2; exit 1; }; }

# has_release FILE: the archive is in artifacts/publish, or the check says how to make it.
has_release() {
  local rid=${1#quelmark-"$version"-}
  [ -f "artifacts/publish/$1" ] || { echo "No artifacts/publish/$1: run tools/publish.sh ${rid%%.*} first." >&2; exit 1; }
}

# unpack WAY ARCHIVE FOLDER: unpacks the archive into FOLDER and fails unless it holds just the one folder named
# after the release; prints that folder.
unpack() {
  local name
  name=$(basename "$2" | sed 's/\.\(tar\.gz\|zip\)$//')
  mkdir -p "$3"
  case "$2" in
    *.zip) unzip -q "$2" -d "$3" ;;
    *) tar -xzf "$2" -C "$3" ;;
  esac
  [ "$(ls -A "$3")" = "$name" ] || { echo "$1: $2 unpacks into $(ls -A "$3" | tr '\n' ' ')rather than one folder $name." >&2; exit 1; }
  echo "$3/$name"
}

check_linux() {
  local folder entry
  has_release "quelmark-$version-linux-x64.tar.gz"
  # Unpacked where a player might: a folder whose name has spaces, Cyrillic and the characters a menu entry must
  # escape, so that the entry the installer writes is shown to carry any such path.
  folder=$(unpack linux "artifacts/publish/quelmark-$version-linux-x64.tar.gz" "$fresh/Мои игры \"\$HOME\" \`x\` \\ 'a'")
  play linux 30 Quelmark "$folder/Quelmark.Desktop"
  has_data linux "$XDG_DATA_HOME/Quelmark/Quelmark.db"
  # The menu entry for the unpacked folder, as its installer writes it for a new user.
  XDG_DATA_HOME="$fresh/menu" "$folder/install-desktop-entry.sh" >/dev/null
  entry="$fresh/menu/applications/quelmark.desktop"
  desktop-file-validate "$entry" || { echo "linux: the menu entry $entry is not valid." >&2; exit 1; }
  [ -f "$fresh/menu/icons/hicolor/256x256/apps/quelmark.png" ] || { echo "linux: the installer put no icon." >&2; exit 1; }
  launches linux "$entry" gio launch "$entry"
  XDG_DATA_HOME="$fresh/menu" launches linux "$entry" gtk-launch quelmark
}

# has_version_info EXE: the executable carries Quelmark's icon and version information naming Quelmark, its
# version and its copyright.
has_version_info() {
  local info field
  wrestool -l "$1" | grep -q 'type=group_icon' || { echo "windows: $1 has no icon." >&2; exit 1; }
  info=$(wrestool -x --raw -t 16 "$1" | iconv -f UTF-16LE -t UTF-8 2>/dev/null | tr -c '[:print:]©' '\n' | grep -v '^$')
  for field in "ProductName Quelmark" "FileDescription Quelmark" "ProductVersion $version" "LegalCopyright Copyright © 2026 The Quelmark developers"; do
    printf '%s\n' "$info" | tr '\n' '|' | grep -qF "${field%% *}|${field#* }" ||
      { echo "windows: the version information of $1 lacks ${field%% *} \"${field#* }\"." >&2; exit 1; }
  done
}

check_windows() {
  local folder
  has_release "quelmark-$version-win-x64.zip"
  folder=$(unpack windows "artifacts/publish/quelmark-$version-win-x64.zip" "$fresh/windows")
  has_version_info "$folder/Quelmark.exe"
  # A new user's Wine: a prefix made for this run. It is made without a display, so Wine offers no dialogs to
  # download its .NET Framework and browser add-ons, which the app does not use; its processes are waited for,
  # as the app's own would otherwise join them and find no display for its window.
  export WINEPREFIX="$fresh/wine" WINEDEBUG=-all
  env -u DISPLAY "$wine" wineboot --init >/dev/null 2>&1
  "$wineserver" -w
  play windows 60 quelmark.exe "$wine" "$folder/Quelmark.exe"
  has_data windows "$WINEPREFIX/drive_c/users/$(id -un)/AppData/Local/Quelmark/Quelmark.db"
  # The logged path of the catalogue's copy is a Windows path throughout, with no / among its \.
  grep '^Final PATH: [A-Z]:\\[^/]*$' "$shots/windows/stderr.txt" >/dev/null ||
    { echo "windows: the log's Final PATH line is not a plain Windows path:" >&2; grep '^Final PATH' "$shots/windows/stderr.txt" >&2; exit 1; }
  "$wineserver" -k
  unset WINEPREFIX
}

# What the package installs, all of which must be gone again once it is purged.
installed_paths=(/opt/quelmark /usr/games/quelmark /usr/share/applications/quelmark.desktop
  /usr/share/icons/hicolor/256x256/apps/quelmark.png /usr/share/icons/hicolor/16x16/apps/quelmark.png
  /usr/share/man/man6/quelmark.6.gz /usr/share/doc/quelmark /usr/share/lintian/overrides/quelmark)

check_deb() {
  require apt-get:apt dpkg:dpkg
  local deb="artifacts/publish/quelmark_${version}_amd64.deb" path
  [ -f "$deb" ] || { echo "No package $deb: run tools/publish.sh linux-x64 first." >&2; exit 1; }
  [ "$(id -u)" -eq 0 ] || { echo "deb: installing the package needs root." >&2; exit 1; }
  if dpkg -s quelmark >/dev/null 2>&1; then echo "deb: Quelmark is installed already; remove it first." >&2; exit 1; fi
  # No error or warning; the tags the package keeps on purpose are overridden, each with its reason.
  lintian --pedantic --info --show-overrides "$deb" > "$shots/lintian.txt" 2>&1 || true
  if grep -qE '^[EW]: ' "$shots/lintian.txt"; then echo "deb: lintian finds faults:" >&2; grep -E '^[EW]: ' "$shots/lintian.txt" >&2; exit 1; fi
  echo "deb: lintian: $(grep -cE '^[IP]: ' "$shots/lintian.txt" || true) notes, $(grep -cE '^O: ' "$shots/lintian.txt" || true) overridden tags, no error or warning"
  DEBIAN_FRONTEND=noninteractive apt-get install -y -qq "./$deb" >"$fresh/apt-install.txt" 2>&1 ||
    { cat "$fresh/apt-install.txt" >&2; exit 1; }
  installed=yes
  for path in "${installed_paths[@]}"; do [ -e "$path" ] || { echo "deb: $path was not installed." >&2; exit 1; }; done
  desktop-file-validate /usr/share/applications/quelmark.desktop || { echo "deb: its menu entry is not valid." >&2; exit 1; }
  play deb 30 Quelmark /usr/games/quelmark
  has_data deb "$XDG_DATA_HOME/Quelmark/Quelmark.db"
  launches deb /usr/share/applications/quelmark.desktop gtk-launch quelmark
  DEBIAN_FRONTEND=noninteractive apt-get purge -y -qq quelmark >"$fresh/apt-purge.txt" 2>&1 ||
    { cat "$fresh/apt-purge.txt" >&2; exit 1; }
  installed=
  for path in "${installed_paths[@]}"; do [ ! -e "$path" ] || { echo "deb: $path is left after purging." >&2; exit 1; }; done
  echo "deb: installed with apt-get, started as quelmark, purged with nothing left under ${installed_paths[*]}"
}

# plist_value PLIST KEY: the string (or true/false) under the key in an Info.plist.
plist_value() {
  xmllint --xpath "string(/plist/dict/key[.='$2']/following-sibling::*[1])" "$1" 2>/dev/null
}

# check_macos: the bundle as macOS reads it. Its executable, its icon and its data where the Info.plist and the app
# say; every Mach-O file for arm64 and signed (the app's executable ad hoc), none asking for a newer macOS than the
# Info.plist's minimum.
check_macos() {
  local folder app plist file minimum needs flags offset
  has_release "quelmark-$version-osx-arm64.tar.gz"
  folder=$(unpack macos "artifacts/publish/quelmark-$version-osx-arm64.tar.gz" "$fresh/macos")
  app="$folder/Quelmark.app"
  plist="$app/Contents/Info.plist"
  [ -f "$plist" ] || { echo "macos: no $plist." >&2; exit 1; }
  xmllint --noout "$plist" || { echo "macos: Info.plist is not well-formed." >&2; exit 1; }
  for pair in CFBundleIdentifier=org.quelmark.Quelmark CFBundleName=Quelmark CFBundleExecutable=Quelmark \
    CFBundlePackageType=APPL CFBundleShortVersionString="$version" CFBundleVersion="$version" CFBundleIconFile=Quelmark.icns; do
    [ "$(plist_value "$plist" "${pair%%=*}")" = "${pair#*=}" ] || { echo "macos: Info.plist's ${pair%%=*} is not ${pair#*=}." >&2; exit 1; }
  done
  minimum=$(plist_value "$plist" LSMinimumSystemVersion)
  [ -n "$minimum" ] || { echo "macos: Info.plist names no LSMinimumSystemVersion." >&2; exit 1; }
  [ -x "$app/Contents/MacOS/Quelmark" ] || { echo "macos: no executable Contents/MacOS/Quelmark." >&2; exit 1; }
  [ "$(head -c 4 "$app/Contents/Resources/Quelmark.icns")" = icns ] || { echo "macos: no Contents/Resources/Quelmark.icns." >&2; exit 1; }
  for data in Quelmark.db atlas audio fonts LICENSE.txt THIRD-PARTY-NOTICES.txt; do
    [ -e "$app/Contents/Resources/$data" ] || { echo "macos: no Contents/Resources/$data." >&2; exit 1; }
  done
  while IFS= read -r -d '' file; do
    file -b "$file" | grep -q '^Mach-O' || continue
    file -b "$file" | grep -q 'arm64' || { echo "macos: $file is not built for arm64." >&2; exit 1; }
    # grep and awk read llvm-objdump's output to the end: leaving early would close the pipe, llvm-objdump would
    # fail to write (code 74), and pipefail would take that for the pipeline's answer.
    llvm-objdump --macho --private-headers --arch=arm64 "$file" | grep LC_CODE_SIGNATURE >/dev/null ||
      { echo "macos: $file is not signed." >&2; exit 1; }
    needs=$(llvm-objdump --macho --private-headers --arch=arm64 "$file" | awk '/minos/ && !done { print $2; done = 1 }')
    [ "$(printf '%s\n%s\n' "$needs" "$minimum" | sort -V | tail -1)" = "$minimum" ] ||
      { echo "macos: $file needs macOS $needs, newer than the Info.plist's $minimum." >&2; exit 1; }
  done < <(find "$app/Contents" -type f -print0)
  # The executable's code directory, the first blob its signature indexes (big-endian words): the flag 0x2 of its
  # flags marks an ad hoc signature.
  file="$app/Contents/MacOS/Quelmark"
  offset=$(llvm-objdump --macho --private-headers "$file" | awk '/LC_CODE_SIGNATURE/ { found = 1 } found && /dataoff/ && !done { print $2; done = 1 }')
  be32() { echo $((0x$(od -An -j "$1" -N 4 -tx1 "$file" | tr -d ' \n'))); }
  flags=$(be32 $((offset + $(be32 $((offset + 16))) + 12)))
  [ $((flags & 0x2)) -ne 0 ] || { echo "macos: the executable's signature is not ad hoc (flags $flags)." >&2; exit 1; }
  echo "macos: Quelmark.app has its Info.plist (org.quelmark.Quelmark $version, macOS $minimum or later), its icon,"
  echo "       the executable and libraries in Contents/MacOS for arm64, each signed (the executable ad hoc), and its"
  echo "       data in Contents/Resources; not started, as no Mac is at hand"
}

for way in "${ways[@]}"; do "check_$way"; done
