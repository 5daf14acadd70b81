#!/usr/bin/env bash
# The level map turned with the mouse wheel in a real 1280x720 window (winplay has no wheel command): the map
# opened from the menu, the wheel turned four notches towards the player over the strip (on to the right, two
# levels a notch), then six notches away (back to the first level, no further). Screenshots go to the folder
# given (or a new one, printed). Run from the repository: tests/play/wheel-map.sh [OUT]
set -euo pipefail
root=$(git rev-parse --show-toplevel)
out=${1:-$(mktemp -d /tmp/wheel-map.XXXXXX)}
mkdir -p "$out"
dotnet build "$root/src/Desktop" -c Release -v q -nologo >/dev/null
bin=$(ls "$root"/src/Desktop/bin/Release/net*/Blockrun | head -1)
data=$(mktemp -d /tmp/wheel-map-data.XXXXXX)

# A virtual display of its own: Xvfb writes the free display number it took to fd 5.
number=$(mktemp)
Xvfb -displayfd 5 -screen 0 1280x720x24 -nolisten tcp 5>"$number" >/dev/null 2>&1 & xvfb=$!
for _ in $(seq 1 100); do [ -s "$number" ] && break; sleep 0.05; done
export DISPLAY=":$(tr -dc 0-9 <"$number")"
rm -f "$number"
"$bin" --data-dir "$data" >"$out/stdout.log" 2>&1 & game=$!
trap 'kill $game 2>/dev/null; sleep 0.5; kill $xvfb 2>/dev/null' EXIT
for _ in $(seq 1 100); do
  win=$(xdotool search --onlyvisible --pid "$game" 2>/dev/null | head -1 || true)
  [ -n "$win" ] && break
  sleep 0.1
done
xdotool windowactivate --sync "$win" >/dev/null 2>&1 || true
shot() { import -window root "$out/$1.png"; echo "shot $out/$1.png"; }
at() { xdotool mousemove --window "$win" "$(awk -v f="$1" 'BEGIN{printf "%d", f*1280}')" "$(awk -v f="$2" 'BEGIN{printf "%d", f*720}')"; }

sleep 12
at 0.9 0.345; xdotool mousedown 1; sleep 0.1; xdotool mouseup 1   # LEVEL MAP
sleep 1.5
shot map-opened
at 0.5 0.49                      # over the strip
for _ in 1 2 3 4; do xdotool click 5; sleep 0.2; done   # button 5: the wheel turned towards the player
sleep 0.5
shot map-wheel-on
for _ in 1 2 3 4 5 6; do xdotool click 4; sleep 0.2; done
sleep 0.5
shot map-wheel-back
