#!/usr/bin/env bash
# Builds the releases: tools/publish.sh [RID ...]   (default: linux-x64 win-x64 osx-arm64 osx-x64)
# Each RID becomes dist/handfire-<version>-<rid>/ and an archive beside it (.tar.gz, or .zip for Windows): one
# self-contained program with the .NET runtime inside and the native drawing library beside it, the content folder,
# a short README, the licence and third-party notices; for Linux a desktop entry, AppStream metainfo and the
# game's icon at the icon theme's sizes; for macOS all of it inside a Handfire.app bundle. Exits 1 when any RID
# failed to build. A release is then tagged by hand (docs/releases.md, Publishing).
# How the program is built (one uncompressed single file of ReadyToRun code) is set once in Directory.Build.props,
# under ReleaseBuild; the start benchmark publishes the same way.
set -euo pipefail
cd "$(dirname "$0")/.."

version=$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' Directory.Build.props | head -n 1)
if [ -z "$version" ]; then
  echo "publish: no <Version> in Directory.Build.props" >&2
  exit 2
fi
# The reverse-DNS id the desktop entry, the metainfo and the icons are named by.
app_id=org.handfire.Handfire
if [ "$#" -gt 0 ]; then rids=("$@"); else rids=(linux-x64 win-x64 osx-arm64 osx-x64); fi

# The icons are painted by the game's own code: by the Linux program just built when it runs here, else by a
# build of the game for this machine.
paint_icon() {
  local linux_program="dist/handfire-$version-linux-x64/handfire"
  if [ -x "$linux_program" ] && [ "$(uname -sm)" = "Linux x86_64" ]; then
    "$linux_program" --write-icon "$1"
  else
    dotnet run --project desktop -c Release -- --write-icon "$1"
  fi
}

# A macOS app bundle made of the published folder: the program in Contents/MacOS, the content and the icon in
# Contents/Resources, the bundle's description in Contents/Info.plist.
make_bundle() {
  local out=$1
  local contents="$out/Handfire.app/Contents"
  mkdir -p "$contents/MacOS" "$contents/Resources"
  mv "$out/content" "$contents/Resources/content"
  mv "$out/Handfire.Desktop" "$contents/MacOS/handfire"
  chmod +x "$contents/MacOS/handfire"
  # Whatever else the publish wrote (the drawing library) belongs beside the program.
  find "$out" -maxdepth 1 -type f -exec mv {} "$contents/MacOS/" \;
  sed "s/VERSION/$version/g" tools/packaging/Info.plist > "$contents/Info.plist"
  paint_icon "$contents/Resources/handfire.icns"
}

# CI restores exactly what the release lock files name (packages.release.lock.json beside each shipped project);
# elsewhere a publish may bring them up to date, to be committed.
locked=()
[ "${CI:-}" = true ] && locked=(-p:RestoreLockedMode=true)

mkdir -p dist
built=()
failed=()
for rid in "${rids[@]}"; do
  name="handfire-$version-$rid"
  out="dist/$name"
  log="dist/publish-$rid.log"
  rm -rf "$out" "dist/$name.tar.gz" "dist/$name.zip"
  echo "publish: $rid ..."
  if ! dotnet publish desktop/Handfire.Desktop.csproj -c Release -r "$rid" -p:ReleaseBuild=true "${locked[@]}" -o "$out" >"$log" 2>&1; then
    echo "publish: $rid failed (the runtime pack may not restore here); see $log" >&2
    failed+=("$rid")
    continue
  fi
  case "$rid" in
    win-*) mv "$out/Handfire.Desktop.exe" "$out/handfire.exe" ;;
    osx-*) make_bundle "$out" ;;
    *) mv "$out/Handfire.Desktop" "$out/handfire"; chmod +x "$out/handfire" ;;
  esac
  tools/packaging/write-readme.sh "$version" "$rid" "$out/README.txt"
  cp LICENSE THIRD-PARTY-NOTICES.txt "$out/"
  if [[ "$rid" == linux-* ]]; then
    cp "tools/packaging/$app_id.desktop" "tools/packaging/$app_id.metainfo.xml" tools/packaging/install-desktop-entry.sh "$out/"
    for size in 48 64 128 256 512; do
      mkdir -p "$out/icons/hicolor/${size}x${size}/apps"
      paint_icon "$out/icons/hicolor/${size}x${size}/apps/$app_id-$size.png"
      mv "$out/icons/hicolor/${size}x${size}/apps/$app_id-$size.png" "$out/icons/hicolor/${size}x${size}/apps/$app_id.png"
    done
    mkdir -p "$out/icons/hicolor/scalable/apps"
    paint_icon "$out/icons/hicolor/scalable/apps/$app_id.svg"
  fi
  case "$rid" in
    win-*) (cd dist && zip -qr "$name.zip" "$name") ; archive="dist/$name.zip" ;;
    *) tar -C dist -czf "dist/$name.tar.gz" "$name" ; archive="dist/$name.tar.gz" ;;
  esac
  rm -f "$log"
  built+=("$rid")
  printf 'publish: %-10s %s  folder %s, archive %s\n' "$rid" "$out" \
    "$(du -sh "$out" | cut -f1)" "$(du -h "$archive" | cut -f1)"
done

echo "publish: built ${built[*]:-nothing}${failed:+; failed ${failed[*]}}"
[ "${#failed[@]}" -eq 0 ]
