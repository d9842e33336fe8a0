#!/usr/bin/env bash
# Builds the release of the app: a self-contained folder per platform in artifacts/publish/<rid>/, with the
# catalogue, pictures, sounds and fonts beside the executable, packed as artifacts/publish/quelmark-<version>-<rid>
# .tar.gz (Linux, macOS) or .zip (Windows). With no arguments it builds linux-x64, win-x64 and osx-arm64.
#   tools/publish.sh [RID...]
set -euo pipefail
cd "$(dirname "$0")/.."

rids=("$@")
if [ "${#rids[@]}" -eq 0 ]; then
  rids=(linux-x64 win-x64 osx-arm64)
fi
version=$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' Directory.Build.props)
out=artifacts/publish

for rid in "${rids[@]}"; do
  folder="$out/$rid"
  rm -rf "$folder"
  # Ahead-of-time compiled code saves the start-up the JIT would spend; trimming is off, as MonoGame reflects.
  dotnet publish src/Quelmark.Desktop/Quelmark.Desktop.csproj -c Release -r "$rid" --self-contained true \
    -p:PublishReadyToRun=true -p:DebugType=none -o "$folder" -v q -nologo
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
    win-*) (cd "$folder" && zip -qr "../$name.zip" .) ;;
    *) tar -czf "$out/$name.tar.gz" -C "$out" --transform "s:^$rid:$name:" "$rid" ;;
  esac
done

for rid in "${rids[@]}"; do
  archive=$(ls "$out"/quelmark-"$version"-"$rid".* )
  printf '%-10s folder %6s   archive %6s  %s\n' "$rid" "$(du -sh "$out/$rid" | cut -f1)" "$(du -h "$archive" | cut -f1)" "$archive"
done
