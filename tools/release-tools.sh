# Shared by the release scripts (sourced, not run): finding the programs they use.

# require COMMAND:DEBIAN-PACKAGE...: fails, naming the Debian package of each missing command, unless all are there.
require() {
  local missing=() packages=() pair
  for pair in "$@"; do
    command -v "${pair%%:*}" >/dev/null 2>&1 && continue
    missing+=("${pair%%:*}")
    packages+=("${pair#*:}")
  done
  [ "${#missing[@]}" -eq 0 ] && return
  echo "Missing: ${missing[*]}. Install them with: apt-get install $(printf '%s\n' "${packages[@]}" | sort -u | tr '\n' ' ')" >&2
  exit 1
}

# find_wine: sets wine and wineserver. Debian's wine package puts both on the PATH; wine64 alone only installs
# the 64-bit loader and server under /usr/lib/wine.
find_wine() {
  if command -v wine >/dev/null 2>&1 && command -v wineserver >/dev/null 2>&1; then
    wine=$(command -v wine) wineserver=$(command -v wineserver)
  elif [ -x /usr/lib/wine/wine64 ] && [ -x /usr/lib/wine/wineserver64 ]; then
    wine=/usr/lib/wine/wine64 wineserver=/usr/lib/wine/wineserver64
  else
    echo "Missing: wine. Install it with: apt-get install wine64" >&2
    exit 1
  fi
}
