#!/usr/bin/env bash
# Pictures of every numbered level from the player's camera at its start and at its last checkpoint, laid out
# twelve to a sheet, to look the whole game over at once. Needs Xvfb and ImageMagick's montage.
#   tests/play/levels-sweep.sh [OUT]      (default OUT: /tmp/levels-sweep)
set -euo pipefail
cd "$(dirname "$0")/../.."
out=${1:-/tmp/levels-sweep}
mkdir -p "$out"
dotnet build src/Desktop -c Release -v q -nologo > /dev/null
game=src/Desktop/bin/Release/net10.0/Blockrun
for n in $(seq 1 40); do
  last=$(grep -c '"place": "CheckPoint"' "src/Game/Content/Levels/Files/Level_$n.json" || true)
  for k in 0 $last; do
    [ "$k" -eq 0 ] && from=() || from=(--checkpoint "$k")
    xvfb-run -a -s "-screen 0 1280x720x24" timeout 60 "$game" --level "$n" "${from[@]}" \
      --frames 100 --size 640x360 --screenshot "$out/L$(printf %02d "$n")-c$k.png" > /dev/null 2>&1 \
      || echo "level $n from checkpoint $k: no picture"
    [ "$last" -eq 0 ] && break
  done
done
(cd "$out" && ls L*.png | split -l 12 - sheet_ && for s in sheet_??; do
  montage $(cat "$s") -tile 4x3 -geometry 480x270+2+2 -pointsize 14 -label '%t' "$s.jpg" && rm "$s"; done)
echo "sheets in $out"
