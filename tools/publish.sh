#!/usr/bin/env bash
# Builds the release of the app: a self-contained, trimmed folder per platform in artifacts/publish/<rid>/, with
# the catalogue, pictures, sounds and fonts, the app's LICENSE.txt and THIRD-PARTY-NOTICES.txt (made from the
# packages actually published), packed as artifacts/publish/quelmark-<version>-<rid>.tar.gz (Linux, macOS) or
# .zip (Windows), each unpacking into one folder of that name. macOS gets the bundle Quelmark.app, Windows the
# executable Quelmark.exe; for linux-x64 it also makes the Debian package quelmark_<version>_amd64.deb.
# SHA256SUMS lists every archive and package in artifacts/publish/, whichever run made it. With no arguments it
# builds linux-x64, win-x64 and osx-arm64. How the pieces are laid out: docs/release.md.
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
    linux-*) needs+=(strip:binutils file:file) ;;
  esac
  [ "$rid" != linux-x64 ] || needs+=(dpkg-deb:dpkg dpkg-shlibdeps:dpkg-dev)
done
require "${needs[@]}"
version=$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' Directory.Build.props)
out=artifacts/publish

dotnet build tools/Quelmark.Notices -c Release -v q -nologo >/dev/null
notices() { dotnet tools/Quelmark.Notices/bin/Release/net10.0/Quelmark.Notices.dll "$1" "Quelmark $version" >/dev/null; }

# Native libraries as Debian ships them: without symbols (SDL's and SQLite's come with theirs) or the compilers'
# notes, and not executable.
tidy_native() { # FOLDER
  local file
  while IFS= read -r -d '' file; do
    if file -b "$file" | grep -q '^ELF'; then
      strip --strip-unneeded --remove-section=.comment --remove-section=.note "$file"
    fi
  done < <(find "$1" -type f \( -name '*.so' -o -name '*.so.*' -o -perm -u+x \) -print0)
  find "$1" -type f \( -name '*.so' -o -name '*.so.*' \) -exec chmod 644 {} +
}

# The libraries the package's binaries are linked to, as Debian's dependencies with the versions their symbols
# need, worked out by dpkg-shlibdeps; the libraries they carry themselves are no dependency.
shlibs() { # ROOT
  local work lib binaries=()
  work=$(mktemp -d)
  lib=$(realpath "$1/opt/quelmark")
  mkdir "$work/debian"
  printf 'Source: quelmark\n\nPackage: quelmark\nArchitecture: amd64\n' > "$work/debian/control"
  while IFS= read -r -d '' file; do
    file -b "$file" | grep -q '^ELF' && binaries+=("-e$(realpath "$file")")
  done < <(find "$1/opt/quelmark" -type f -print0)
  (cd "$work" && dpkg-shlibdeps -O -l"$lib" "${binaries[@]}" 2> >(grep -v '^dpkg-shlibdeps: warning' >&2)) |
    sed -n 's/^shlibs:Depends=//p'
  rm -rf "$work"
}

# The Debian package of the linux-x64 folder: the app under /opt/quelmark, `quelmark` among the games, the menu
# entry, the icons, the manual page and the documents where Debian keeps them. The player's data stays in their
# own data folder, as for the archive. Besides what dpkg-shlibdeps finds, it depends on the GL, X11 and ALSA
# libraries that SDL and OpenAL Soft open at run time, which no binary names.
deb() { # FOLDER
  local root="$out/deb-root" name="quelmark_${version}_amd64.deb" doc depends
  rm -rf "$root"
  doc="$root/usr/share/doc/quelmark"
  install -d "$root/DEBIAN" "$root/opt/quelmark" "$root/usr/games" "$root/usr/share/applications" "$root/usr/share/icons" \
    "$root/usr/share/man/man6" "$root/usr/share/lintian/overrides" "$doc"
  cp -a "$1/." "$root/opt/quelmark/"
  # The archive's menu entry, icons and their installer are for an unpacked folder; the package installs its own.
  rm -r "$root/opt/quelmark/share" "$root/opt/quelmark/install-desktop-entry.sh"
  ln -s /opt/quelmark/Quelmark.Desktop "$root/usr/games/quelmark"
  install -m 644 packaging/linux/quelmark.desktop "$root/usr/share/applications/quelmark.desktop"
  cp -r packaging/linux/icons/hicolor "$root/usr/share/icons/"
  gzip -9n < packaging/linux/quelmark.6 > "$root/usr/share/man/man6/quelmark.6.gz"
  gzip -9n < packaging/linux/changelog > "$doc/changelog.gz"
  install -m 644 packaging/linux/copyright "$doc/copyright"
  install -m 644 packaging/linux/lintian-overrides "$root/usr/share/lintian/overrides/quelmark"
  depends=$(shlibs "$root")
  sed -e "s|@VERSION@|$version|" -e "s|@SIZE@|$(du -sk --exclude=DEBIAN "$root" | cut -f1)|" \
    -e "s|@SHLIBS@|$depends|" packaging/linux/control > "$root/DEBIAN/control"
  chmod -R u=rwX,go=rX "$root"
  find "$root" -type d -exec chmod 755 {} +
  (cd "$root" && find . -path ./DEBIAN -prune -o -type f -printf '%P\0' | sort -z | xargs -0 md5sum > DEBIAN/md5sums)
  dpkg-deb --root-owner-group -Zxz --build "$root" "$out/$name" >/dev/null
  rm -rf "$root"
}

# The macOS bundle: the executable and the libraries in Contents/MacOS, the data, the icon and the licences in
# Contents/Resources, where the app looks for them in a bundle. The .NET SDK has signed every Mach-O file ad hoc
# (the app's executable after writing it, the libraries as they come), which Apple silicon asks of code to run;
# sealing the bundle as a whole takes Apple's codesign or a tool like it, which none of the registries here has.
bundle() { # FOLDER BUNDLE
  local contents="$2/Contents"
  install -d "$contents/MacOS" "$contents/Resources"
  cp -a "$1/." "$contents/MacOS/"
  mv "$contents/MacOS/Quelmark.Desktop" "$contents/MacOS/Quelmark"
  for data in Quelmark.db atlas audio fonts LICENSE.txt THIRD-PARTY-NOTICES.txt; do
    mv "$contents/MacOS/$data" "$contents/Resources/"
  done
  install -m 644 packaging/macos/Quelmark.icns "$contents/Resources/Quelmark.icns"
  sed "s|@VERSION@|$version|" packaging/macos/Info.plist > "$contents/Info.plist"
  printf 'APPL????' > "$contents/PkgInfo"
}

for rid in "${rids[@]}"; do
  folder="$out/$rid"
  name="quelmark-$version-$rid"
  rm -rf "$folder" "${out:?}/$name" "$out/$name.tar.gz" "$out/$name.zip"
  # Compiled ahead of time as Directory.Build.props says and trimmed as the app's project says, which the bench's
  # programs share.
  dotnet publish src/Quelmark.Desktop/Quelmark.Desktop.csproj -c Release -r "$rid" --self-contained true \
    -p:DebugType=none -o "$folder" -v q -nologo
  install -m 644 LICENSE "$folder/LICENSE.txt"
  notices "$folder"
  case "$rid" in
    linux-*)
      tidy_native "$folder"
      install -d "$folder/share/applications" "$folder/share/icons"
      install -m 644 packaging/linux/quelmark.desktop "$folder/share/applications/quelmark.desktop"
      cp -r packaging/linux/icons/hicolor "$folder/share/icons/"
      install -m 755 packaging/linux/install-desktop-entry.sh "$folder/install-desktop-entry.sh"
      ;;
  esac
  # The archive's one folder, named after the release.
  mkdir "$out/$name"
  case "$rid" in
    win-*)
      cp -a "$folder/." "$out/$name/"
      mv "$out/$name/Quelmark.Desktop.exe" "$out/$name/Quelmark.exe"
      (cd "$out" && zip -qrX "$name.zip" "$name")
      ;;
    osx-*)
      bundle "$folder" "$out/$name/Quelmark.app"
      cp "$out/$name/Quelmark.app/Contents/Resources/"{LICENSE.txt,THIRD-PARTY-NOTICES.txt} "$out/$name/"
      tar -czf "$out/$name.tar.gz" -C "$out" "$name"
      ;;
    *)
      cp -a "$folder/." "$out/$name/"
      tar -czf "$out/$name.tar.gz" -C "$out" "$name"
      ;;
  esac
  rm -rf "${out:?}/$name"
  [ "$rid" != linux-x64 ] || deb "$folder"
done

(cd "$out" && find . -maxdepth 1 -type f \( -name 'quelmark-*.tar.gz' -o -name 'quelmark-*.zip' -o -name 'quelmark_*.deb' \) \
  -printf '%P\n' | sort | xargs -d '\n' sha256sum > SHA256SUMS)
for rid in "${rids[@]}"; do
  printf '%-10s folder %6s\n' "$rid" "$(du -sh "$out/$rid" | cut -f1)"
done
while read -r _ file; do
  printf '%-34s %6s\n' "$file" "$(du -h "$out/$file" | cut -f1)"
done < "$out/SHA256SUMS"
