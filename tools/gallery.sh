#!/usr/bin/env bash
# Makes the README's gallery: screenshots of the real game window, shrunk to 270 px wide PNGs in docs/gallery/
# (or OUTDIR).
#
#   tools/gallery.sh [OUTDIR [MAPDIR]]
#
# It also writes the map of each level seen from above (SVG, drawn from the level files) into docs/maps/ (or MAPDIR).
# Shots: the start screen with the shop; each level of content/build.json at its start, mid-run and in its
# ending, played by the autoplay bot (--autoplay); the win screen (level 1 run straight ahead, which ends in
# its barrel field); the fail screen (level 4, steered into its first fail zone); a door's callout (level 1's
# bot through its first doors, frame-exact with --fixed-step); the shop just after two purchases; the settings
# panel with its music slider dragged and given the keys; the pause (Escape during a run); level 1's bot in 960x540
# and 1920x1080 windows (frame-exact, 480 px wide); the finale (the last level played by the bot on a save that
# stands at it, frame-exact); the focus ring on the start screen (Tab) and in the settings (Escape, Down); the keys'
# steering hint (level 1 started with Enter); level 1's first-time callout for its red door (frame-exact); a refused
# purchase and a purchase's first moment; level 4's fail flash (the reddest of a burst of shots round the pad); a
# new best on level 2's prize field (a save whose best row is 1, frame-exact). Every run starts on a fresh
# data folder under one private virtual screen. The game's clock follows the wall clock (each frame advances it
# by the frame's real duration), so the moments are picked in seconds after the window opens; they come from
# the level files: the runner covers 4 units a second, and the run begins about 1.8 s after the window opens
# (the first frames load the level; the bot then waits half a second before it taps START).
# Needs xvfb-run, xdotool and imagemagick (import, convert). Run it from the project's root.
set -euo pipefail

if [ -z "${GALLERY_DISPLAY:-}" ]; then
  for tool in xvfb-run xdotool import convert; do
    command -v "$tool" >/dev/null || { echo "gallery: $tool is missing (apt-get install -y xvfb xdotool imagemagick)"; exit 1; }
  done
  exec xvfb-run -a -s "-screen 0 720x1280x24" env GALLERY_DISPLAY=1 "$0" "$@"
fi

out=${1:-docs/gallery}
maps=${2:-docs/maps}
width=270
mkdir -p "$out"
dotnet build desktop -c Release -v q -nologo >/dev/null
dll=desktop/bin/Release/net10.0/Handfire.Desktop.dll
[ -f "$dll" ] || { echo "gallery: no $dll"; exit 1; }
dotnet "$dll" --write-level-map content "$maps"
raw=$(mktemp -d)
game=""
trap '[ -n "$game" ] && kill "$game" 2>/dev/null; rm -rf "$raw"' EXIT

# A fresh data folder; with PROGRESS set (a progress.json text), a save that holds it.
data_dir() {
  local dir
  dir=$(mktemp -d -p "$raw")
  if [ -n "${PROGRESS:-}" ]; then echo "$PROGRESS" >"$dir/progress.json"; fi
  echo "$dir"
}

# launch ARGS...: starts the game and waits for its window; sets game, win, X, Y, WIDTH, HEIGHT and t0.
launch() {
  dotnet "$dll" --data-dir "$(data_dir)" --size 540x960 "$@" >"$raw/game.log" 2>&1 &
  game=$!
  win=""
  for _ in $(seq 1 100); do
    win=$(xdotool search --pid "$game" 2>/dev/null | head -1 || true)
    [ -n "$win" ] && break
    sleep 0.1
  done
  [ -n "$win" ] || { echo "gallery: no game window; its log:"; cat "$raw/game.log"; exit 1; }
  eval "$(xdotool getwindowgeometry --shell "$win")"
  t0=$(date +%s.%N)
}

# at SECONDS NAME: waits until SECONDS after the window opened, then saves the window as OUTDIR/NAME.png.
at() {
  local wait
  wait=$(echo "$t0 + $1 - $(date +%s.%N)" | bc)
  if [ "$(echo "$wait > 0" | bc)" = 1 ]; then sleep "$wait"; fi
  import -window "$win" "$raw/$2.png"
  convert "$raw/$2.png" -resize "${width}x" -strip -colors 128 "PNG8:$out/$2.png"
  echo "$out/$2.png"
}

# frame_shot NAME FRAMES ARGS...: the game's frame number FRAMES, each frame 1/60 s of game time however long it took.
frame_shot() {
  local name=$1 frames=$2
  shift 2
  dotnet "$dll" --data-dir "$(data_dir)" --size 540x960 --fixed-step --frames "$frames" --screenshot "$raw/$name.png" "$@" \
    >"$raw/game.log" 2>&1 || { echo "gallery: $name failed; its log:"; cat "$raw/game.log"; exit 1; }
  convert "$raw/$name.png" -resize "${width}x" -strip -colors 128 "PNG8:$out/$name.png"
  echo "$out/$name.png"
}

# wide_shot NAME SIZE FRAMES ARGS...: like frame_shot in a landscape window of SIZE, on a screen of its own big enough
# for it, shrunk to 480 px wide.
wide_shot() {
  local name=$1 size=$2 frames=$3
  shift 3
  xvfb-run -a -s "-screen 0 1920x1080x24" dotnet "$dll" --data-dir "$(data_dir)" --size "$size" --fixed-step \
    --frames "$frames" --screenshot "$raw/$name.png" "$@" >"$raw/game.log" 2>&1 \
    || { echo "gallery: $name failed; its log:"; cat "$raw/game.log"; exit 1; }
  convert "$raw/$name.png" -resize 480x -strip -colors 128 "PNG8:$out/$name.png"
  echo "$out/$name.png"
}

# click X Y: a press and release at reference pixels X, Y (of 1080x1920) in the 540x960 window.
click() {
  xdotool mousemove $((X + $1 / 2)) $((Y + $2 / 2)) mousedown 1
  sleep 0.1
  xdotool mouseup 1
}

quit() {
  kill "$game" 2>/dev/null || true
  wait "$game" 2>/dev/null || true
  game=""
}

# tap: a press on the start screen's START button, held for a few frames so that the game sees it.
tap() {
  xdotool mousemove $((X + WIDTH / 2)) $((Y + HEIGHT / 2)) mousedown 1
  sleep 0.1
  xdotool mouseup 1
}

# shrink NAME: the raw picture NAME shrunk into OUTDIR like every other shot.
shrink() {
  convert "$raw/$1.png" -resize "${width}x" -strip -colors 128 "PNG8:$out/$1.png"
  echo "$out/$1.png"
}

# reddest FROM TO NAME: saves the window every tenth of a second from FROM to TO seconds after the window opened
# and keeps the one whose red stands most above its green as NAME (a red flash whose moment a loaded machine can
# move by a few frames).
reddest() {
  local best="" best_red=-1 red i=0
  local stop
  stop=$(echo "$t0 + $2" | bc)
  at "$1" "$3" >/dev/null
  while [ "$(echo "$(date +%s.%N) < $stop" | bc)" = 1 ]; do
    i=$((i + 1))
    import -window "$win" "$raw/$3-$i.png"
    red=$(convert "$raw/$3-$i.png" -format '%[fx:mean.r-mean.g]' info:)
    if [ "$(echo "$red > $best_red" | bc -l)" = 1 ]; then best_red=$red best=$i; fi
    sleep 0.1
  done
  [ -n "$best" ] && cp "$raw/$3-$best.png" "$raw/$3.png"
  shrink "$3"
}

# The z of a level's finish line, from its file.
finish_z() {
  grep -o '"prefab": "finishLine", "z": [0-9.]*' "content/levels/$1.json" | grep -o '[0-9.]*$' | cut -d. -f1
}

launch --scene 1
at 1.5 start
quit

mapfile -t scenes < <(grep -o '"level[0-9]*"' content/build.json | tr -d '"')
for i in "${!scenes[@]}"; do
  name=${scenes[$i]}
  z=$(finish_z "$name")
  launch --scene $((i + 1)) --autoplay
  at 2.5 "$name-start"
  at "$(echo "1.8 + $z / 8" | bc -l)" "$name-mid"
  # Eight units past the finish line: the runner is in the ending's field.
  at "$(echo "1.8 + ($z + 8) / 4" | bc -l)" "$name-ending"
  quit
done

# Level 1 run straight ahead: the runner takes what stands in the middle and wins in the barrel field.
launch --scene 1
sleep 1.5
tap
at 45 win
quit

# Level 4: after START the finger drags right, into the fail zone beside the first money row.
launch --scene 4
sleep 1.5
tap
sleep 1
xdotool mousemove $((X + WIDTH / 2)) $((Y + HEIGHT * 3 / 4)) mousedown 1
for dx in 20 40 60 80 100; do xdotool mousemove $((X + WIDTH / 2 + dx)) $((Y + HEIGHT * 3 / 4)); sleep 0.05; done
at 16 fail
xdotool mouseup 1
quit

# Level 1's bot walks through its first pair of doors at z 56; the callout rises from the hands.
frame_shot door 900 --scene 1 --autoplay

# The shop with coins to spend: two evolves bought, the second shot while its value still flares.
PROGRESS='{"ints": {"Level": 2, "LevelPref": 2, "Coin": 640}}' launch
sleep 1.5
click 670 1660
sleep 0.4
click 670 1660
at "$(echo "$(date +%s.%N) - $t0 + 0.25" | bc)" shop
quit

# The settings panel from the gear; the music slider dragged up, then Down gives it the keys (its gold glow).
launch --scene 1
sleep 1.5
click 110 76
sleep 0.4
xdotool mousemove $((X + 395)) $((Y + 335)) mousedown 1
for dx in 10 20 30 40 50; do xdotool mousemove $((X + 395 + dx)) $((Y + 335)); sleep 0.05; done
xdotool mouseup 1
xdotool windowfocus --sync "$win" key Down
at "$(echo "$(date +%s.%N) - $t0 + 0.3" | bc)" settings
quit

# Escape two seconds into level 1's run: the pause shows the same panel, titled PAUSED, with RESUME.
launch --scene 1
sleep 1.5
tap
xdotool windowfocus --sync "$win"
sleep 2
xdotool key Escape
at "$(echo "$(date +%s.%N) - $t0 + 0.4" | bc)" pause
quit

# Level 1's bot in landscape windows: the track fills the middle, scenery the sides, the HUD keeps to the corners.
wide_shot wide-960x540 960x540 900 --scene 1 --autoplay
wide_shot wide-1920x1080 1920x1080 900 --scene 1 --autoplay

# The last level played by the bot on a save that stands at it, the first time through: its win screen carries the
# finale. The bot reads an end screen for 100 frames before it taps NEXT; this frame falls in that time.
last=${#scenes[@]}
PROGRESS="{\"ints\": {\"Level\": $last, \"LevelPref\": $last}}" frame_shot finale 2700 --autoplay

# Tab on the start screen: the focus ring comes up on START and moves to the shop's first entry.
focus_start() {
  launch --scene 1
  sleep 1.5
  xdotool windowfocus --sync "$win" key Tab
  sleep 0.2
  xdotool key Tab
  at "$(echo "$(date +%s.%N) - $t0 + 0.3" | bc)" focus-start
  quit
}

# Escape on the start screen opens the settings; Down three times moves the gold ring down the rows, onto SOUND.
focus_settings() {
  launch --scene 1
  sleep 1.5
  xdotool windowfocus --sync "$win" key Escape
  sleep 0.6
  xdotool key Down
  for _ in 1 2; do sleep 0.15; xdotool key Down; done
  at "$(echo "$(date +%s.%N) - $t0 + 0.3" | bc)" focus-settings
  quit
}

# Level 1 started with Enter: the steering hint names the keys, the device last used.
keys_hint() {
  launch --scene 1
  sleep 1.5
  xdotool windowfocus --sync "$win" key Return
  at "$(echo "$(date +%s.%N) - $t0 + 1.2" | bc)" keys-hint
  quit
}

# Level 1's bot nearing its first doors, one of them red: the first-time callout stands above the hands' bar.
callout_shot() {
  frame_shot callout 760 --scene 1 --autoplay
}

# card_press_shot NAME COINS DELAY: a press on the EVOLVE card on a level-2 save holding COINS, shot DELAY
# seconds after the press.
card_press_shot() {
  PROGRESS="{\"ints\": {\"Level\": 2, \"LevelPref\": 2, \"Coin\": $2}}" launch
  sleep 1.5
  click 670 1660
  at "$(echo "$(date +%s.%N) - $t0 + $3" | bc)" "$1"
  quit
}

# A press on an entry the coins do not cover: the card sways under "NEED ...$ MORE".
refused_shot() {
  card_press_shot refused 5 0.3
}

# A purchase a fifth of a second old: its sparks burst out of the card and its value flies into the tag.
purchase_shot() {
  card_press_shot purchase 640 0.2
}

# Level 4 steered right into its first spike pad (z 44.5 to 47.5, about 12.8 s after the window opens): the
# reddest moment of the fail's flash.
fail_flash_shot() {
  launch --scene 4
  sleep 1.5
  tap
  sleep 1
  xdotool mousemove $((X + WIDTH / 2)) $((Y + HEIGHT * 3 / 4)) mousedown 1
  for dx in 20 40 60 80 100; do xdotool mousemove $((X + WIDTH / 2 + dx)) $((Y + HEIGHT * 3 / 4)); sleep 0.05; done
  reddest 11.5 15 fail-flash
  xdotool mouseup 1
  quit
}

# Level 2's bot on a save whose best prize row is 1: the BEST sign's celebration as the runner passes it.
new_best_shot() {
  PROGRESS='{"ints": {"Level": 2, "LevelPref": 2, "HighScore": 1}}' frame_shot new-best "${NEW_BEST_FRAME:-2120}" --autoplay
}

focus_start
focus_settings
keys_hint
callout_shot
refused_shot
purchase_shot
fail_flash_shot
new_best_shot
