#!/usr/bin/env bash
# Checks the Linux release as a player gets it: builds it with tools/publish.sh linux-x64 (unless --no-publish),
# unpacks the archive into an empty folder with an empty home, and under Xvfb checks that it prints its version,
# starts, draws and plays with --autoplay and quits cleanly, that a setting changed in the panel survives a
# restart, and that a forced crash leaves a report and a clear message. Needs xvfb-run and xdotool; skips (exit 0,
# saying why) without them. Prints how long the start screen took to appear.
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
if [ "${1:-}" != "--no-publish" ]; then
  tools/publish.sh linux-x64 >/dev/null
fi
archive="dist/handfire-$version-linux-x64.tar.gz"
[ -f "$archive" ] || { echo "release-check: $archive is missing"; exit 1; }

work=$(mktemp -d)
xvfb_pid=""
cleanup() {
  [ -n "$xvfb_pid" ] && kill "$xvfb_pid" 2>/dev/null || true
  rm -rf "$work"
}
trap cleanup EXIT
mkdir -p "$work/empty" "$work/home"
tar -C "$work/empty" -xzf "$archive"
game_dir="$work/empty/handfire-$version-linux-x64"
data="$work/home/.local/share/handfire"
failures=0
fail() { echo "release-check: FAIL: $*"; failures=$((failures + 1)); }
pass() { echo "release-check: ok: $*"; }

# A display of its own, so that the window can be found and clicked.
display=""
for n in $(seq 300 399); do
  if [ ! -e "/tmp/.X11-unix/X$n" ] && [ ! -e "/tmp/.X$n-lock" ]; then display=":$n"; break; fi
done
Xvfb "$display" -screen 0 720x1280x24 -nolisten tcp >/dev/null 2>&1 &
xvfb_pid=$!
for _ in $(seq 50); do [ -e "/tmp/.X11-unix/X${display#:}" ] && break; sleep 0.1; done

# Runs the release from its folder with the empty home; the arguments go to the game.
run_game() {
  (cd "$game_dir" && env -i PATH="$PATH" HOME="$work/home" DISPLAY="$display" ./handfire "$@")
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
if [ "$printed" = "Handfire $version" ]; then pass "--version prints '$printed'"; else fail "--version printed '$printed'"; fi

# 2. A first start from nothing, played by the bot: it draws, plays and quits with 0.
if run_game --autoplay --frames 900 --screenshot "$work/play.png" 2>"$work/play.err"; then
  pass "the release starts from an empty folder, plays 900 frames with --autoplay and quits with 0"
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
startup=$(sed -n 's/.*start screen drawn \([0-9.]*\) s.*/\1/p' "$data/handfire.log" | head -n 1)
echo "release-check: the start screen was drawn ${startup:-?} s after the program started (first run, software GL)"

# 3. A setting changed in the panel survives a restart: turn the sound off, quit, start again, look at the panel.
# The sound button's right end in the 540x960 window (the panel is laid out on a 1080x1920 reference, halved).
gear_x=55; gear_y=65; sound_x=455; sound_y=315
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
  read -r r g b <<<"$pixel"
  # ON is green (g far above r and b); OFF is a blue-grey.
  if [ "$g" -lt $((r + 40)) ] && [ "$b" -ge "$r" ]; then
    pass "after the restart the panel shows the sound OFF (button colour $pixel)"
  else
    fail "after the restart the sound button is $pixel, not the grey of OFF"
  fi
else
  echo "release-check: (imagemagick missing: the panel's picture after the restart is not checked)"
fi

# 4. A forced crash leaves a report and says where it is.
set +e
run_game --crash-test --frames 300 >/dev/null 2>"$work/crash.err"
code=$?
set -e
report=$(ls "$data"/crash-*.txt 2>/dev/null | head -n 1 || true)
if [ "$code" -eq 1 ]; then pass "--crash-test exits with 1"; else fail "--crash-test exited with $code"; fi
if [ -n "$report" ] && grep -q "version: $version" "$report" && grep -q "crash test" "$report" && grep -q "^scene: " "$report"; then
  pass "the crash report $(basename "$report") has the version, the scene and the error"
else
  fail "no complete crash report in $data"
fi
if grep -q "Handfire stopped because of an error. A report was written to $report" "$work/crash.err"; then
  pass "the player is told where the report is"
else
  fail "the crash message is missing: $(tail -n 2 "$work/crash.err")"
fi

if [ "$failures" -gt 0 ]; then
  echo "release-check: $failures check(s) failed"
  exit 1
fi
echo "release-check: the linux-x64 release of Handfire $version passed"
