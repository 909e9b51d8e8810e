#!/usr/bin/env bash
# Checks the releases as players get them: builds them with tools/publish.sh (unless --no-publish), unpacks each
# archive into an empty folder with an empty home, and checks that every one carries its licence, notices and font.
# The Linux release, under Xvfb: it prints its version, starts, draws and plays with --autoplay and quits cleanly,
# a setting changed in the panel survives a restart, and a forced crash leaves a report and a clear message.
# The Windows release, under Wine and Xvfb: its version, a first start that plays with --autoplay, its texts
# drawn in the shipped font (its picture of a frame against the Linux one's), a first start on a 1366x768 screen
# drawn as the Linux one's, its icon and version information,
# and a replay recorded by either release played by the other with every checkpoint matching.
# The macOS bundles: their layout, Info.plist and program. Every release: the drawing library beside the program
# (nothing unpacked into the home folder, a start without a home still works), and no path of the machine that
# built it. The Linux one's desktop entry and AppStream metainfo validate (where desktop-file-validate and
# appstreamcli are installed) and its icons come at the icon theme's sizes. Replays recorded on x64 play on arm64
# (a linux-arm64 build under qemu) and the other way round, and one played on content one float step off fails;
# without qemu and the arm64 libraries that check says it is skipped and why. Needs xvfb-run and xdotool (skips,
# exit 0, saying why, without them); the Windows and arm64 checks need python3, the Windows one wine. Prints how
# long the start screen took to appear.
set -euo pipefail
cd "$(dirname "$0")/.."

for tool in xvfb-run Xvfb xdotool; do
  if ! command -v "$tool" >/dev/null 2>&1; then
    echo "release-check: skipped: $tool is not installed (.ci/run installs it)"
    exit 0
  fi
done
if [ "$(uname -sm)" != "Linux x86_64" ]; then
  echo "release-check: skipped: the linux-x64 release runs only on Linux x86_64"
  exit 0
fi

version=$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' Directory.Build.props | head -n 1)
# --version names the commit the release was built from.
revision=$(git rev-parse --short=12 HEAD 2>/dev/null || true)
version_line="Handfire $version${revision:+ (revision $revision)}"
app_id=org.handfire.Handfire
rids=(linux-x64 osx-arm64 osx-x64)
with_wine=1
for tool in wine python3; do
  if ! command -v "$tool" >/dev/null 2>&1; then
    echo "release-check: the Windows release is not checked: $tool is not installed (.ci/run installs it)"
    with_wine=0
  fi
done
[ "$with_wine" = 1 ] && rids+=(win-x64)
# The arm64 replays run a linux-arm64 build under qemu, with the arm64 C and C++ libraries of Debian's cross
# packages and an arm64 OpenSSL (the replay's checksum goes through it) unpacked into a folder: .ci/run installs
# all of them when it runs as root.
arm64_root=/usr/aarch64-linux-gnu
arm64_openssl=$(realpath -m "${HANDFIRE_ARM64_OPENSSL:-artifacts/arm64-openssl/usr/lib/aarch64-linux-gnu}")
arm64_skip=""
if ! command -v qemu-aarch64-static >/dev/null 2>&1; then
  arm64_skip="qemu-aarch64-static is not installed (Debian's qemu-user-static; .ci/run installs it as root)"
elif [ ! -e "$arm64_root/lib/ld-linux-aarch64.so.1" ] || [ ! -e "$arm64_root/lib/libstdc++.so.6" ]; then
  arm64_skip="the arm64 C and C++ libraries are not in $arm64_root (libc6-arm64-cross, libstdc++6-arm64-cross; .ci/run installs them as root)"
elif [ ! -e "$arm64_openssl/libcrypto.so.3" ]; then
  arm64_skip="no arm64 OpenSSL in $arm64_openssl (.ci/run unpacks it there as root; HANDFIRE_ARM64_OPENSSL names another folder)"
elif ! command -v python3 >/dev/null 2>&1; then
  arm64_skip="python3 is not installed (.ci/run installs it)"
fi
if [ "${1:-}" != "--no-publish" ]; then
  tools/publish.sh "${rids[@]}" >/dev/null
fi
archive="dist/handfire-$version-linux-x64.tar.gz"
[ -f "$archive" ] || { echo "release-check: $archive is missing"; exit 1; }

work=$(mktemp -d)
xvfb_pid=""
laptop_pid=""
cleanup() {
  [ -n "$xvfb_pid" ] && kill "$xvfb_pid" 2>/dev/null || true
  [ -n "$laptop_pid" ] && kill "$laptop_pid" 2>/dev/null || true
  rm -rf "$work"
}
trap cleanup EXIT
mkdir -p "$work/empty" "$work/home"
tar -C "$work/empty" -xzf "$archive"
game_dir="$work/empty/handfire-$version-linux-x64"
data="$work/home/.local/share/handfire"
logs="$work/home/.local/state/handfire"
failures=0
fail() { echo "release-check: FAIL: $*"; failures=$((failures + 1)); }
pass() { echo "release-check: ok: $*"; }

# A display of its own, so that the window can be found and clicked.
display=""
for n in $(seq 300 399); do
  if [ ! -e "/tmp/.X11-unix/X$n" ] && [ ! -e "/tmp/.X$n-lock" ]; then display=":$n"; break; fi
done
Xvfb "$display" -noreset -screen 0 720x1280x24 -nolisten tcp >/dev/null 2>&1 &
xvfb_pid=$!
for _ in $(seq 50); do [ -e "/tmp/.X11-unix/X${display#:}" ] && break; sleep 0.1; done
# And a laptop's screen, too short for the default window: a first start there fits the window to it.
laptop=""
for n in $(seq $((${display#:} + 1)) 499); do
  if [ ! -e "/tmp/.X11-unix/X$n" ] && [ ! -e "/tmp/.X$n-lock" ]; then laptop=":$n"; break; fi
done
Xvfb "$laptop" -noreset -screen 0 1366x768x24 -nolisten tcp >/dev/null 2>&1 &
laptop_pid=$!
for _ in $(seq 50); do [ -e "/tmp/.X11-unix/X${laptop#:}" ] && break; sleep 0.1; done

# The display the game runs on: the tall one unless on_display names another.

# Runs the release from its folder with the empty home; the arguments go to the game.
run_game() {
  (cd "$game_dir" && env -i PATH="$PATH" HOME="$work/home" DISPLAY="${on_display:-$display}" ./handfire "$@")
}

window_id() {
  for _ in $(seq 100); do
    id=$(DISPLAY="$display" xdotool search --name '^Handfire$' 2>/dev/null | head -n 1 || true)
    [ -n "$id" ] && { echo "$id"; return 0; }
    sleep 0.1
  done
  return 1
}

# Holds the press for a few frames: a press and release within one frame is never seen.
click() {
  DISPLAY="$display" xdotool mousemove --window "$1" "$2" "$3"
  sleep 0.15
  DISPLAY="$display" xdotool mousedown 1
  sleep 0.2
  DISPLAY="$display" xdotool mouseup 1
  sleep 0.3
}

# 1. The version.
printed=$(run_game --version)
if [ "$printed" = "$version_line" ]; then pass "--version prints '$printed'"; else fail "--version printed '$printed', not '$version_line'"; fi
# With no home at all the program still reaches its own code: nothing has to be unpacked first.
printed=$(cd "$game_dir" && env -i PATH="$PATH" ./handfire --version 2>&1 || true)
if [ "$printed" = "$version_line" ]; then pass "without HOME it still starts ('$printed')"; else fail "without HOME it printed '$printed'"; fi

# 2. A first start from nothing, played by the bot: it draws, plays and quits with 0. The fixed step and seed
# make its last frame the same picture in every release, so the Windows one can be held against it.
play=(--autoplay --frames 600 --fixed-step --seed 7)
if run_game "${play[@]}" --screenshot "$work/play.png" 2>"$work/play.err"; then
  pass "the release starts from an empty folder, plays 600 frames with --autoplay and quits with 0"
else
  fail "the autoplay run exited with $? ($(tail -n 3 "$work/play.err"))"
fi
if [ -s "$work/play.png" ] && [ "$(stat -c %s "$work/play.png")" -gt 50000 ]; then
  pass "it drew: a $(stat -c %s "$work/play.png")-byte screenshot"
else
  fail "no real screenshot from the autoplay run"
fi
if grep -q '"event":"level_started"' "$data/analytics.jsonl" 2>/dev/null; then
  pass "the bot started the level (analytics: $(wc -l <"$data/analytics.jsonl") events)"
else
  fail "no level start in $data/analytics.jsonl"
fi
startup=$(sed -n 's/.*start screen drawn \([0-9.]*\) s.*/\1/p' "$logs/handfire.log" | head -n 1)
echo "release-check: the start screen was drawn ${startup:-?} s after the program started (first run, software GL)"
if grep -q "^[0-9T:.-]*Z \[info\] font: .*content/fonts/DejaVuSans-Bold.ttf" "$logs/handfire.log"; then
  pass "the texts are drawn in the shipped font (a timed line in the log of the state home)"
else
  fail "the shipped font was not loaded ($(grep -m1 'font' "$logs/handfire.log" 2>/dev/null || echo "no font line in $logs/handfire.log"))"
fi
if grep -q "^==== $version_line, .*, started " "$logs/handfire.log"; then
  pass "the log opens the run with a header naming the build"
else
  fail "no run header in the log: $(head -n 1 "$logs/handfire.log" 2>/dev/null)"
fi
if [ -e "$work/home/.net" ]; then fail "the release unpacked files into the home folder: $(ls "$work/home/.net")"; else pass "nothing was unpacked into the home folder"; fi
if [ -s "$work/play.err" ] && grep -qv '^\[\(warn\|error\)\]' "$work/play.err"; then
  fail "standard error carries more than the game's warnings: $(grep -v '^\[\(warn\|error\)\]' "$work/play.err" | head -n 2)"
else
  pass "standard error carries only the game's own warnings ($(wc -l <"$work/play.err") lines)"
fi

# 3. A setting changed in the panel survives a restart: turn the sound off, quit, start again, look at the panel.
# The sound button's right end in the 540x960 window (the panel is laid out on a 1080x1920 reference, halved:
# SettingsPanelBuilder.SoundRowY), and the bare card in the gap below it, above the music slider.
gear_x=55; gear_y=65; sound_x=455; sound_y=270; card_y=302
run_game --frames 240 2>/dev/null &
game=$!
if id=$(window_id); then
  sleep 1.5
  click "$id" "$gear_x" "$gear_y"
  click "$id" "$sound_x" "$sound_y"
fi
wait "$game" || fail "the settings run exited with $?"
run_game --frames 150 --screenshot "$work/settings.png" 2>/dev/null &
game=$!
if id=$(window_id); then
  sleep 1.5
  click "$id" "$gear_x" "$gear_y"
fi
wait "$game" || fail "the restarted run exited with $?"
if grep -q '"Settings.Sound": 0' "$data/progress.json"; then pass "the sound choice is stored"; else fail "Settings.Sound=0 is not in the store"; fi
if command -v convert >/dev/null 2>&1 && [ -s "$work/settings.png" ]; then
  pixel=$(convert "$work/settings.png" -format "%[fx:int(255*p{$sound_x,$sound_y}.r)] %[fx:int(255*p{$sound_x,$sound_y}.g)] %[fx:int(255*p{$sound_x,$sound_y}.b)]" info:)
  card=$(convert "$work/settings.png" -format "%[fx:int(255*p{$sound_x,$card_y}.r)] %[fx:int(255*p{$sound_x,$card_y}.g)] %[fx:int(255*p{$sound_x,$card_y}.b)]" info:)
  read -r r g b <<<"$pixel"
  read -r cr cg cb <<<"$card"
  # ON is green (g far above r and b); OFF is a blue-grey, lighter than the card behind it (a miss of the button
  # reads the card, which is blue-grey too).
  if [ "$g" -lt $((r + 40)) ] && [ "$b" -ge "$r" ] && [ $((r + g + b)) -gt $((cr + cg + cb + 90)) ]; then
    pass "after the restart the panel shows the sound OFF (button colour $pixel)"
  else
    fail "after the restart the sound button is $pixel (the card $card), not the grey of OFF"
  fi
else
  echo "release-check: (imagemagick missing: the panel's picture after the restart is not checked)"
fi

# 4. A forced crash leaves a report and says where it is.
set +e
run_game --crash-test --frames 300 >/dev/null 2>"$work/crash.err"
code=$?
set -e
report=$(ls "$logs"/crash-*.txt 2>/dev/null | head -n 1 || true)
if [ "$code" -eq 1 ]; then pass "--crash-test exits with 1"; else fail "--crash-test exited with $code"; fi
if [ -n "$report" ] && grep -qF "version: $version${revision:+ (revision $revision)}" "$report" && grep -q "crash test" "$report" \
    && grep -q "^scene: " "$report"; then
  pass "the crash report $(basename "$report") has the version with its revision, the scene and the error"
else
  fail "no complete crash report in $logs"
fi
if [ -n "$report" ] && grep -q "at Handfire\..* in /_/desktop/" "$report"; then
  pass "its stack trace names the sources from the repository's root (/_/...)"
else
  fail "the crash report's stack trace does not name /_/ sources: $(grep -m1 ' in /' "$report" 2>/dev/null)"
fi
if grep -q "Handfire stopped because of an error. A report was written to $report" "$work/crash.err"; then
  pass "the player is told where the report is"
else
  fail "the crash message is missing: $(tail -n 2 "$work/crash.err")"
fi

# 5. Every release carries the licence, the notices and the font with its licence.
for rid in "${rids[@]}"; do
  case "$rid" in
    win-*) unpack="unzip -q -d" ; file="dist/handfire-$version-$rid.zip" ;;
    *) unpack="tar -xzf" ; file="dist/handfire-$version-$rid.tar.gz" ;;
  esac
  mkdir -p "$work/$rid"
  if [ ! -f "$file" ]; then fail "$file is missing"; continue; fi
  if [[ "$rid" == win-* ]]; then $unpack "$work/$rid" "$file"; else tar -C "$work/$rid" -xzf "$file"; fi
  root="$work/$rid/handfire-$version-$rid"
  content="$root/content"
  [[ "$rid" == osx-* ]] && content="$root/Handfire.app/Contents/Resources/content"
  missing=""
  for f in "$root/LICENSE" "$root/THIRD-PARTY-NOTICES.txt" "$content/fonts/DejaVuSans-Bold.ttf" "$content/fonts/LICENSE.txt" "$content/build.json"; do
    [ -s "$f" ] || missing="$missing ${f#"$root/"}"
  done
  if [ -z "$missing" ]; then pass "$rid carries the licence, the notices and the font"; else fail "$rid lacks$missing"; fi
  case "$rid" in
    win-*) native="$root/raylib.dll" ;;
    osx-*) native="$root/Handfire.app/Contents/MacOS/libraylib.dylib" ;;
    *) native="$root/libraylib.so" ;;
  esac
  if [ -s "$native" ]; then pass "$rid: the drawing library sits beside the program (${native#"$root/"})"; else fail "$rid: no ${native#"$root/"}"; fi
  # The build machine's folders (the checkout, the package cache) must not show in anything shipped.
  for built_in in "$PWD" "$(dotnet nuget locals global-packages --list 2>/dev/null | sed -n 's/^global-packages: //p' | sed 's:/*$::')"; do
    [ -n "$built_in" ] || continue
    leaked=$(grep -rlaF "$built_in" "$root" 2>/dev/null | head -n 3 || true)
    if [ -z "$leaked" ]; then pass "$rid names no path of the build machine ($built_in)"; else fail "$rid names $built_in in: ${leaked//$'\n'/ }"; fi
  done
done

# 6a. The Linux release's desktop entry, metainfo and icons.
linux_root="$work/linux-x64/handfire-$version-linux-x64"
if command -v desktop-file-validate >/dev/null 2>&1; then
  if out=$(desktop-file-validate "$linux_root/$app_id.desktop" 2>&1) && [ -z "$out" ]; then
    pass "linux-x64: the desktop entry $app_id.desktop validates"
  else
    fail "linux-x64: the desktop entry does not validate: $out"
  fi
else
  echo "release-check: (desktop-file-validate missing: the desktop entry is not validated; .ci/run installs it)"
fi
if command -v appstreamcli >/dev/null 2>&1; then
  if out=$(appstreamcli validate --no-net "$linux_root/$app_id.metainfo.xml" 2>&1); then
    pass "linux-x64: the AppStream metainfo validates"
  else
    fail "linux-x64: the AppStream metainfo does not validate: $(tail -n 3 <<<"$out")"
  fi
else
  echo "release-check: (appstreamcli missing: the metainfo is not validated; .ci/run installs it)"
fi
if grep -q "<release version=\"$version\"" "$linux_root/$app_id.metainfo.xml"; then
  pass "linux-x64: the metainfo lists release $version"
else
  fail "linux-x64: the metainfo does not list release $version"
fi
icons=""
for size in 48 64 128 256 512; do
  png="$linux_root/icons/hicolor/${size}x${size}/apps/$app_id.png"
  # A PNG's width and height are the two big-endian words after its IHDR tag.
  dims=$(od -An -tu1 -j16 -N8 "$png" 2>/dev/null | awk '{ printf "%dx%d", $1*16777216+$2*65536+$3*256+$4, $5*16777216+$6*65536+$7*256+$8 }')
  [ "$dims" = "${size}x${size}" ] || icons="$icons ${size}x${size}(${dims:-missing})"
done
grep -q "<svg" "$linux_root/icons/hicolor/scalable/apps/$app_id.svg" 2>/dev/null || icons="$icons scalable(missing)"
if [ -z "$icons" ]; then pass "linux-x64: the icons come at 48 to 512 pixels and scalable"; else fail "linux-x64: icons wrong:$icons"; fi

# 6. The macOS bundles: their files, their Info.plist, a program for the right processor.
for rid in osx-arm64 osx-x64; do
  app="$work/$rid/handfire-$version-$rid/Handfire.app"
  [ -d "$app" ] || { fail "$rid has no Handfire.app"; continue; }
  if report=$(python3 tools/packaging/check-bundle.py "$app" "$version" "${rid#osx-}" 2>&1); then
    pass "$rid: $report"
  else
    fail "$rid: $report"
  fi
done

# 7. The Windows release under Wine, in a fresh Wine folder of its own.
if [ "$with_wine" = 1 ]; then
  win_dir="$work/win-x64/handfire-$version-win-x64"
  prefix="$work/wine"
  run_wine() {
    (cd "$win_dir" && env -i PATH="$PATH" HOME="$work/home-win" DISPLAY="${on_display:-$display}" WINEPREFIX="$prefix" \
      WINEDEBUG=-all WINEDLLOVERRIDES="mscoree,mshtml,winemenubuilder.exe=" wine handfire.exe "$@")
  }
  mkdir -p "$work/home-win"
  printed=$(run_wine --version 2>/dev/null | tr -d '\r')
  if [ "$printed" = "$version_line" ]; then pass "win-x64: --version prints '$printed'"; else fail "win-x64: --version printed '$printed', not '$version_line'"; fi
  # Wine shows the machine's root as drive Z:.
  shot_win="Z:$(tr / '\\' <<<"$work/play-win.png")"
  if run_wine "${play[@]}" --screenshot "$shot_win" >/dev/null 2>"$work/play-win.err"; then
    pass "win-x64: a first start plays 600 frames with --autoplay and quits with 0"
  else
    fail "win-x64: the autoplay run exited with $? ($(grep -v '^ALSA\|^X connection' "$work/play-win.err" | tail -n 2))"
  fi
  win_data=$(find "$prefix/drive_c/users" -maxdepth 4 -type d -name Handfire -path '*Roaming*' | head -n 1)
  if [ -n "$win_data" ] && grep -q '"event":"level_started"' "$win_data/analytics.jsonl" 2>/dev/null; then
    pass "win-x64: the bot started the level, progress in %APPDATA%\\Handfire"
  else
    fail "win-x64: no level start in %APPDATA%\\Handfire (${win_data:-no such folder})"
  fi
  win_logs=$(find "$prefix/drive_c/users" -maxdepth 4 -type d -name Handfire -path '*Local*' | head -n 1)
  if [ -n "$win_logs" ] && grep -q '\[info\] font: .*content.fonts.DejaVuSans-Bold.ttf' "$win_logs/handfire.log"; then
    pass "win-x64: the texts are drawn in the shipped font"
  else
    fail "win-x64: the shipped font was not loaded (no font line in %LOCALAPPDATA%\\Handfire\\handfire.log: ${win_logs:-no such folder})"
  fi
  if [ -n "$win_logs" ] && grep -q "start screen drawn" "$win_logs/handfire.log"; then
    pass "win-x64: the start screen was drawn $(sed -n 's/.*start screen drawn \([0-9.]*\) s.*/\1/p' "$win_logs/handfire.log" | head -n 1) s after the program started"
  else
    fail "win-x64: the log does not say that the start screen was drawn"
  fi
  # The title "Level 1" at the top left of the 540x960 window: drawn in the same font, the two pictures agree
  # to within the small differences of two OpenGL drivers; raylib's pixel font is about 0.3 away.
  if [ -s "$work/play-win.png" ] && [ -s "$work/play.png" ] && command -v compare >/dev/null 2>&1; then
    convert "$work/play.png" -crop 170x55+80+38 +repage "$work/title-linux.png"
    convert "$work/play-win.png" -crop 170x55+80+38 +repage "$work/title-win.png"
    distance=$(compare -metric RMSE "$work/title-linux.png" "$work/title-win.png" null: 2>&1 | sed -n 's/.*(\(.*\)).*/\1/p' || true)
    if awk -v d="${distance:-1}" 'BEGIN { exit !(d < 0.08) }'; then
      pass "win-x64: its title is drawn as on Linux (distance $distance)"
    else
      fail "win-x64: its title differs from the Linux one's (distance ${distance:-?}, the pixel font is about 0.3)"
    fi
  else
    fail "win-x64: no screenshot to compare with the Linux one"
  fi
  # A first start on the laptop's screen, from empty data folders: the window fitted to the screen, and its
  # first frames laid out for that window, on both systems alike (Windows once drew them squashed into the top
  # of the window, laid out for the size it was made at).
  first=(--frames 60 --fixed-step --seed 7)
  on_display=$laptop run_game "${first[@]}" --data-dir "$work/first-linux" --screenshot "$work/first-linux.png" \
    >/dev/null 2>&1 || fail "the first start on a 1366x768 screen exited with $?"
  on_display=$laptop run_wine "${first[@]}" --data-dir "Z:$(tr / '\\' <<<"$work/first-win")" \
    --screenshot "Z:$(tr / '\\' <<<"$work/first-win.png")" >/dev/null 2>&1 \
    || fail "win-x64: the first start on a 1366x768 screen exited with $?"
  if [ -s "$work/first-linux.png" ] && [ -s "$work/first-win.png" ] && command -v compare >/dev/null 2>&1; then
    linux_size=$(identify -format %wx%h "$work/first-linux.png")
    win_size=$(identify -format %wx%h "$work/first-win.png")
    distance=$(compare -metric RMSE "$work/first-linux.png" "$work/first-win.png" null: 2>&1 | sed -n 's/.*(\(.*\)).*/\1/p' || true)
    # Two OpenGL drivers differ by about 0.01; a picture laid out for another size is about 0.3 away.
    if [ "$linux_size" = "$win_size" ] && awk -v d="${distance:-1}" 'BEGIN { exit !(d < 0.05) }'; then
      pass "win-x64: a first start on a 1366x768 screen draws its $win_size window as on Linux (distance $distance)"
    else
      fail "win-x64: a first start on a 1366x768 screen differs from Linux's (Linux $linux_size, Windows $win_size, distance ${distance:-?})"
    fi
  else
    fail "win-x64: no first-start pictures at 1366x768 to compare"
  fi
  # Replays travel: a bot run recorded by one release plays back in the other with every checkpoint matching.
  # The state hash covers every transform's exact bits, so a sine or a power rounded differently shows here.
  played=""
  linux_run=(--headless --autoplay --frames 1800 --seed 5 --scene 1)
  win_run=(--headless --autoplay --frames 1800 --seed 9 --scene 3)
  if run_game "${linux_run[@]}" --record "$work/linux.hfr" >/dev/null 2>&1 \
      && played=$(run_wine --headless --replay "Z:$(tr / '\\' <<<"$work/linux.hfr")" 2>/dev/null | tr -d '\r'); then
    pass "win-x64 plays a run recorded by the Linux release: $(tail -n 1 <<<"$played")"
  else
    fail "win-x64 does not play the Linux recording to the bit: $(tail -n 1 <<<"${played:-no output}")"
  fi
  played=""
  if run_wine "${win_run[@]}" --record "Z:$(tr / '\\' <<<"$work/win.hfr")" >/dev/null 2>&1 \
      && played=$(run_game --headless --replay "$work/win.hfr" 2>/dev/null); then
    pass "the Linux release plays a run recorded under Wine: $(tail -n 1 <<<"$played")"
  else
    fail "the Linux release does not play the Wine recording to the bit: $(tail -n 1 <<<"${played:-no output}")"
  fi
  if report=$(python3 tools/packaging/check-exe.py "$win_dir/handfire.exe" desktop/handfire.ico 2>&1); then
    pass "win-x64: $report"
  else
    fail "win-x64: $report"
  fi
fi

# 8. Replays on arm64: a linux-arm64 build of the game (built for this check only: there is no drawing library
# for it, so it runs headless) under qemu user-mode emulation plays runs recorded by the linux-x64 release, and
# the other way round, with every checkpoint matching. The osx-arm64 release compiles the same code for the
# same processor. A copy of the content with one decoration moved by one float step must make a playback fail.
if [ -n "$arm64_skip" ]; then
  echo "release-check: the arm64 replays are not checked: $arm64_skip"
else
  arm64_start=$(date +%s)
  arm_dir="$work/linux-arm64"
  if ! dotnet publish desktop/Handfire.Desktop.csproj -c Release -r linux-arm64 -p:ReleaseBuild=true -o "$arm_dir" \
      >"$work/publish-arm64.log" 2>&1; then
    fail "the linux-arm64 build failed: $(tail -n 3 "$work/publish-arm64.log")"
  else
    run_arm64() {
      (cd "$arm_dir" && env -i PATH="$PATH" HOME="$work/home-arm64" \
        qemu-aarch64-static -L "$arm64_root" -E LD_LIBRARY_PATH="$arm64_openssl" ./Handfire.Desktop "$@")
    }
    mkdir -p "$work/home-arm64" "$work/replays"
    # Records a run on one machine ($1: x64 or arm64) into $work/replays/$2.hfr, from an empty data folder of its
    # own (so that both machines start from the same progress); the rest are the game's arguments. Prints the
    # state the run ended in.
    record_on() {
      local machine=$1 name=$2
      shift 2
      local runner=run_game
      [ "$machine" = arm64 ] && runner=run_arm64
      local said
      if said=$("$runner" --headless --autoplay "$@" --data-dir "$work/replays/$name-data" --record "$work/replays/$name.hfr" 2>"$work/replays/$name.err"); then
        sed -n 2p <<<"$said"
      fi
    }
    # Plays $2 on $1 and passes when every checkpoint matches.
    play_on() {
      local machine=$1 file=$2 played
      local runner=run_game
      [ "$machine" = arm64 ] && runner=run_arm64
      if played=$("$runner" --headless --replay "$file" 2>/dev/null); then
        pass "$machine plays $(basename "$file"): $(tail -n 1 <<<"$played")"
      else
        fail "$machine does not play $(basename "$file") to the bit: $(tail -n 1 <<<"${played:-no output}")"
      fi
    }
    # From the boot scene through the first levels, and one level to its win (its finish and end screen).
    boot_x64=$(record_on x64 boot-x64 --seed 4 --frames 7000)
    ending_x64=$(record_on x64 ending-x64 --seed 11 --scene 3 --frames 2500)
    boot_arm64=$(record_on arm64 boot-arm64 --seed 8 --frames 4000)
    ending_arm64=$(record_on arm64 ending-arm64 --seed 11 --scene 3 --frames 2500)
    for state in "$boot_x64" "$ending_x64" "$boot_arm64" "$ending_arm64"; do
      [ -n "$state" ] || fail "a run to play on the other machine was not recorded ($(cat "$work"/replays/*.err | tail -n 2))"
    done
    # It stops on the level's end screen; a later level than the one it started on is past its win too.
    if [[ "$ending_x64" == *": won, "* || ( -n "$ending_x64" && "$ending_x64" != "level03 "* ) ]]; then
      pass "the ending run reaches the level's win: $ending_x64"
    else
      fail "the ending run does not reach the level's win: ${ending_x64:-nothing recorded}"
    fi
    for run in boot-x64 ending-x64 tests/Game/Replay/Golden/*.hfr; do
      case "$run" in *.hfr) play_on arm64 "$PWD/$run" ;; *) play_on arm64 "$work/replays/$run.hfr" ;; esac
    done
    for run in boot-arm64 ending-arm64; do play_on x64 "$work/replays/$run.hfr"; done
    if cmp -s "$work/replays/ending-x64.hfr" "$work/replays/ending-arm64.hfr"; then
      pass "the same run recorded on x64 and on arm64 gives the same file, byte for byte"
    else
      fail "the same run recorded on x64 and on arm64 gives two different files"
    fi
    # The check's own negative case: a playback on content one float step away must part, and say where.
    cp -r "$arm_dir/content" "$work/content-moved"
    moved=$(python3 - "$work/content-moved/levels/level03.json" <<'PY' || echo "no decoration of level03 moved"
import json, struct, sys
path = sys.argv[1]
with open(path, encoding="utf-8") as f:
    level = json.load(f)
entry = next(e for e in level["entries"] if e["prefab"] in ("pulse", "spinner") and "x" in e)
was = float(entry["x"])
bits = struct.unpack("<I", struct.pack("<f", was))[0]
entry["x"] = struct.unpack("<f", struct.pack("<I", bits + 1))[0]
with open(path, "w", encoding="utf-8") as f:
    json.dump(level, f, indent=2)
print(f"the {entry['prefab']} at z {entry['z']} of level03 moved from x {was} to {entry['x']!r}")
PY
)
    set +e
    parted=$(run_arm64 --headless --replay "$work/replays/ending-x64.hfr" --content "$work/content-moved" \
      --frames 600 2>"$work/replays/moved.err")
    code=$?
    set -e
    if [ "$code" = 1 ] && grep -q "^diverged from the recording at frame" <<<"$parted" \
        && grep -q "recorded on other content files" "$work/replays/moved.err"; then
      pass "with $moved, the playback warns of other content and fails: $(tail -n 1 <<<"$parted")"
    else
      fail "with $moved, the playback exited with $code: $(tail -n 1 <<<"${parted:-no output}") $(head -c 300 "$work/replays/moved.err")"
    fi
    echo "release-check: the arm64 round trip took $(($(date +%s) - arm64_start)) s (the linux-arm64 build included)"
  fi
fi

if [ "$failures" -gt 0 ]; then
  echo "release-check: $failures check(s) failed"
  exit 1
fi
echo "release-check: the releases of Handfire $version passed (${rids[*]})${arm64_skip:+; the arm64 replays were not checked}"
