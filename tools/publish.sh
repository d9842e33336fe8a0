#!/usr/bin/env bash
# Builds the release of the app: a self-contained folder per platform in artifacts/publish/<rid>/, with the
# catalogue, pictures, sounds and fonts beside the executable, the app's LICENSE.txt and THIRD-PARTY-NOTICES.txt
# (made from the packages actually published), packed as artifacts/publish/quelmark-<version>-<rid>.tar.gz (Linux,
# macOS) or .zip (Windows). For linux-x64 it also makes the Debian package quelmark_<version>_amd64.deb. The
# SHA256SUMS beside them lists what this run made. With no arguments it builds linux-x64, win-x64 and osx-arm64.
#   tools/publish.sh [RID...]
set -euo pipefail
cd "$(dirname "$0")/.."
. tools/release-tools.sh

rids=("$@")
if [ "${#rids[@]}" -eq 0 ]; then
  rids=(linux-x64 win-x64 osx-arm64)
fi
needs=(dotnet:dotnet-sdk-10.0 tar:tar gzip:gzip sha256sum:coreutils du:coreutils)
for rid in "${rids[@]}"; do
  case "$rid" in
    win-*) needs+=(zip:zip) ;;
    linux-x64) needs+=(dpkg-deb:dpkg) ;;
  esac
done
require "${needs[@]}"
version=$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' Directory.Build.props)
out=artifacts/publish
made=()

dotnet build tools/Quelmark.Notices -c Release -v q -nologo >/dev/null
notices() { dotnet tools/Quelmark.Notices/bin/Release/net10.0/Quelmark.Notices.dll "$1" "Quelmark $version" >/dev/null; }

# The Debian package of the linux-x64 folder: the app under /opt/quelmark, `quelmark` on the PATH, the menu entry
# and icon where desktops look for them. The player's data stays in their own data folder, as for the archive.
deb() { # FOLDER
  local root="$out/deb-root" name="quelmark_${version}_amd64.deb"
  rm -rf "$root"
  install -d "$root/DEBIAN" "$root/opt/quelmark" "$root/usr/bin" "$root/usr/share/applications" \
    "$root/usr/share/icons/hicolor/256x256/apps" "$root/usr/share/doc/quelmark"
  cp -a "$1/." "$root/opt/quelmark/"
  # The archive's own menu entry and its installer are for an unpacked folder; the package installs its own entry.
  rm "$root/opt/quelmark/Quelmark.desktop" "$root/opt/quelmark/install-desktop-entry.sh"
  ln -s /opt/quelmark/Quelmark.Desktop "$root/usr/bin/quelmark"
  sed -e 's|^Exec=.*|Exec=quelmark|' -e '/^# /d' packaging/linux/Quelmark.desktop > "$root/usr/share/applications/quelmark.desktop"
  install -m 644 packaging/linux/quelmark.png "$root/usr/share/icons/hicolor/256x256/apps/quelmark.png"
  { cat LICENSE; printf '\nThe components of others it carries, with their licences: /opt/quelmark/THIRD-PARTY-NOTICES.txt\n'; } \
    > "$root/usr/share/doc/quelmark/copyright"
  sed -e "s|@VERSION@|$version|" -e "s|@SIZE@|$(du -sk --exclude=DEBIAN "$root" | cut -f1)|" packaging/linux/control \
    > "$root/DEBIAN/control"
  chmod -R u=rwX,go=rX "$root"
  dpkg-deb --root-owner-group --build "$root" "$out/$name" >/dev/null
  rm -rf "$root"
  made+=("$name")
}

for rid in "${rids[@]}"; do
  folder="$out/$rid"
  rm -rf "$folder"
  # Compiled ahead of time as Directory.Build.props says, which the bench's programs share.
  dotnet publish src/Quelmark.Desktop/Quelmark.Desktop.csproj -c Release -r "$rid" --self-contained true \
    -p:DebugType=none -o "$folder" -v q -nologo
  install -m 644 LICENSE "$folder/LICENSE.txt"
  notices "$folder"
  case "$rid" in
    linux-*)
      install -m 755 packaging/linux/Quelmark.desktop "$folder/Quelmark.desktop"
      install -m 644 packaging/linux/quelmark.png "$folder/quelmark.png"
      install -m 755 packaging/linux/install-desktop-entry.sh "$folder/install-desktop-entry.sh"
      ;;
  esac
  name="quelmark-$version-$rid"
  rm -f "$out/$name.tar.gz" "$out/$name.zip"
  case "$rid" in
    win-*) (cd "$folder" && zip -qr "../$name.zip" .); made+=("$name.zip") ;;
    *) tar -czf "$out/$name.tar.gz" -C "$out" --transform "s:^$rid:$name:" "$rid"; made+=("$name.tar.gz") ;;
  esac
  [ "$rid" != linux-x64 ] || deb "$folder"
done

(cd "$out" && sha256sum "${made[@]}" > SHA256SUMS)
for rid in "${rids[@]}"; do
  printf '%-10s folder %6s\n' "$rid" "$(du -sh "$out/$rid" | cut -f1)"
done
for file in "${made[@]}" SHA256SUMS; do
  printf '%-34s %6s\n' "$file" "$(du -h "$out/$file" | cut -f1)"
done
