#!/usr/bin/env bash
# A long windowed run with random play input, for memory growth. Not part of CI (it takes half an hour).
# Usage: bench/soak-window.sh [MINUTES=30] [DISPLAY_NUMBER=97] [OUT_DIR]
# Starts its own Xvfb on :DISPLAY_NUMBER, runs the game there (the city, --scene 2), drives it with
# xdotool when it is installed (run, swing, punch, camera drags, clicks), samples the resident memory
# every 30 s, ends the game with SIGTERM (the clean quit) and prints the growth after the first two
# minutes, plus the exit code. Prints "soak: growth after warm-up N.N MB over M min".
set -uo pipefail
cd "$(dirname "$0")/.."
minutes=${1:-30}
display=${2:-97}
out=${3:-$(mktemp -d)}
mkdir -p "$out"
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

# SOAK_DLL runs a given build, e.g. a copy, so rebuilding meanwhile cannot change the game under the soak.
dll=${SOAK_DLL:-$(ls -t src/Desktop/bin/*/net10.0/Ledgerun.dll 2>/dev/null | head -n 1)}
if [ -z "$dll" ] || [ ! -f "$dll" ]; then dotnet build -c Release src/Desktop -warnaserror >"$out/build.log" 2>&1 || { tail -n 20 "$out/build.log"; exit 1; }; dll=src/Desktop/bin/Release/net10.0/Ledgerun.dll; fi

Xvfb ":$display" -screen 0 1280x720x24 >"$out/xvfb.log" 2>&1 &
xvfb=$!
trap 'kill "$xvfb" 2>/dev/null' EXIT
sleep 1
DISPLAY=":$display" dotnet "$dll" --data-dir "$out/data" --seed 1 --scene 2 >"$out/game.log" 2>&1 &
game=$!
: >"$out/rss.txt"
echo "soak: game $game on :$display for $minutes min, samples in $out/rss.txt"

rss() { awk '/VmRSS/ {print $2}' "/proc/$game/status" 2>/dev/null; }

play() {
  command -v xdotool >/dev/null 2>&1 || return 0
  local keys=(w a s d w w space j j Return p Escape)
  local k=${keys[RANDOM % ${#keys[@]}]}
  DISPLAY=":$display" xdotool keydown "$k" sleep 0.$((RANDOM % 9 + 1)) keyup "$k" 2>/dev/null
  if [ $((RANDOM % 3)) -eq 0 ]; then
    local x=$((RANDOM % 1280)) y=$((RANDOM % 720))
    # Never the exit panel's QUIT: a random walk through the menu would otherwise end the soak early.
    if [ "$x" -ge 400 ] && [ "$x" -le 625 ] && [ "$y" -ge 430 ] && [ "$y" -le 518 ]; then y=$((y + 120)); fi
    DISPLAY=":$display" xdotool mousemove "$x" "$y" mousedown 1 sleep 0.1 mouseup 1 2>/dev/null
  fi
  if [ $((RANDOM % 4)) -eq 0 ]; then
    DISPLAY=":$display" xdotool mousemove 640 360 mousedown 3 mousemove_relative -- $((RANDOM % 200 - 100)) 0 sleep 0.2 mouseup 3 2>/dev/null
  fi
}

# The first visit of each screen builds what it needs once (its meshes, glyphs, the old scene's space
# kept by the collector for the next one); so before the two-minute mark every screen is seen once:
# the mission's FIGHT, pause and HOME to the menu, BACK and PLAY into the city again, pause and RESTART.
# The points are the buttons at 1280x720.
warm_up() {
  command -v xdotool >/dev/null 2>&1 || return 0
  tap() { DISPLAY=":$display" xdotool mousemove "$1" "$2" sleep 0.15 mousedown 1 sleep 0.12 mouseup 1 2>/dev/null; sleep "$3"; }
  pause() { DISPLAY=":$display" xdotool keydown Escape sleep 0.2 keyup Escape 2>/dev/null; sleep 1; }
  sleep 8
  tap 640 423 2          # FIGHT on the mission's objective
  pause; tap 640 483 10  # HOME: the menu, its daily panel first
  tap 467 567 1          # BACK to the main panel
  tap 240 240 12         # PLAY: the city again
  tap 640 423 2
  pause; tap 640 389 10  # RESTART: the city loaded once more
  tap 640 423 1
}

start=$(date +%s)
next_sample=$start
echo "0 $(rss)" >>"$out/rss.txt"
warm_up
while kill -0 "$game" 2>/dev/null; do
  now=$(date +%s)
  [ $((now - start)) -ge $((minutes * 60)) ] && break
  if [ "$now" -ge "$next_sample" ]; then
    echo "$(( (now - start) )) $(rss)" >>"$out/rss.txt"
    next_sample=$((next_sample + 30))
  fi
  play
done

if ! kill -0 "$game" 2>/dev/null; then wait "$game"; echo "soak: the game ended by itself (exit $?)"; tail -n 20 "$out/game.log"; exit 1; fi
kill -TERM "$game"
wait "$game"
code=$?
awk -v m="$minutes" '
  $1 >= 120 && !base { base = $2; t0 = $1 }
  { last = $2; t = $1 }
  END {
    if (!base) { print "soak: too short to measure (less than two minutes)"; exit }
    printf "soak: resident at 2 min %.1f MB, at end %.1f MB\n", base / 1024, last / 1024
    printf "soak: growth after warm-up %.1f MB over %.0f min\n", (last - base) / 1024, (t - t0) / 60
  }' "$out/rss.txt"
echo "soak: game exit code $code (0 is the clean quit)"
