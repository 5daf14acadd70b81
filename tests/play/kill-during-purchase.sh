#!/bin/bash
# Kills the game (SIGKILL, as a crash or a pulled plug does) at a range of moments during a purchase of the gold
# pack, a purchase of NO ADS and the daily claim of day 1, in a real window under a virtual display. After each
# kill it starts the game again on the same folder, lets the store deliver what it holds, and checks that
# everything is granted exactly once: the gold is 60000 for each gold purchase in the store's account plus 500
# when day 1 is claimed, NO ADS is owned exactly when the account holds it, every purchase in the account is
# completed, and a third start changes nothing.
#   tests/play/kill-during-purchase.sh [BIN]   (BIN: the game program; by default src/Desktop is built in Release)
# CASES and DELAYS (seconds after the press is released) choose other runs: CASES=gold DELAYS="0.01 0.02" ...
set -uo pipefail
root=$(cd "$(dirname "$0")/../.." && pwd)
bin=${1:-}
if [ -z "$bin" ]; then
  dotnet build "$root/src/Desktop" -c Release -v q -nologo >/tmp/kill-build.log 2>&1 || { tail -20 /tmp/kill-build.log; exit 2; }
  bin=$(ls "$root"/src/Desktop/bin/Release/net*/Blockrun | head -1)
fi

dfile=$(mktemp)
Xvfb -displayfd 5 -screen 0 1280x720x24 -nolisten tcp 5>"$dfile" >/dev/null 2>&1 & xpid=$!
for _ in $(seq 1 100); do [ -s "$dfile" ] && break; sleep 0.05; done
export DISPLAY=":$(tr -dc 0-9 <"$dfile")"; rm -f "$dfile"
trap 'kill $xpid 2>/dev/null' EXIT

px() { awk -v f="$1" -v n="$2" 'BEGIN{printf "%d", f*n}'; }
click() { xdotool mousemove --window "$win" "$(px "$1" 1280)" "$(px "$2" 720)"; sleep 0.05; xdotool mousedown 1; sleep 0.1; xdotool mouseup 1; }

# What the folder holds: gold, whether NO ADS is owned, whether day 1 is claimed, and the account's purchases.
state() {
  python3 - "$1" <<'PY'
import json, os, sys
d = sys.argv[1]
prefs = json.load(open(os.path.join(d, "preferences.json")))
doc = json.loads(prefs["tovoConfig"]["string"])
ledger_path = os.path.join(d, "store-ledger.json")
ledger = json.load(open(ledger_path)) if os.path.exists(ledger_path) else []
gold = sum(1 for e in ledger if e["ProductId"] == "blockrun.gold_60000")
ads = sum(1 for e in ledger if e["ProductId"] == "blockrun.remove_ads")
open_ = sum(1 for e in ledger if not e["Completed"])
day1 = any(o["Day"] == 1 and o["IsClaim"] for o in doc["DailyRewardData"]["Owners"])
print(doc["GameData"]["Money"], doc["IsRemoveAds"], day1, gold, ads, open_)
PY
}

fails=0
for case in ${CASES:-gold noads daily}; do
  for delay in ${DELAYS:-0 0.01 0.02 0.03 0.08 0.15 0.3 0.6 1.2}; do
    data=$(mktemp -d /tmp/kill-$case.XXXX)
    "$bin" --data-dir "$data" >"$data.first.log" 2>&1 & gpid=$!
    win=""
    for _ in $(seq 1 100); do win=$(xdotool search --onlyvisible --pid "$gpid" 2>/dev/null | head -1); [ -n "$win" ] && break; sleep 0.1; done
    sleep 12 # the splash, then the menu
    case $case in
      gold) click 0.102 0.917; sleep 1.5; click 0.745 0.481; sleep 1; click 0.604 0.694 ;;
      noads) click 0.102 0.917; sleep 1.5; click 0.5 0.481; sleep 1; click 0.604 0.694 ;;
      daily) click 0.9 0.162; sleep 1.5; click 0.281 0.34 ;;
    esac
    sleep "$delay"
    kill -9 "$gpid"; wait "$gpid" 2>/dev/null
    for start in second third; do
      timeout 120 "$bin" --data-dir "$data" --frames 900 >"$data.$start.log" 2>&1
      read -r money ads day1 goldn adsn openn < <(state "$data")
      [ "$day1" = "True" ] && want=$((goldn * 60000 + 500)) || want=$((goldn * 60000))
      wantads=$([ "$adsn" -gt 0 ] && echo True || echo False)
      verdict=ok
      { [ "$money" -ne "$want" ] || [ "$ads" != "$wantads" ] || [ "$openn" -ne 0 ]; } && { verdict=FAIL; fails=$((fails+1)); }
      echo "$case killed ${delay}s after the press, $start start: gold $money (account: $goldn gold, $adsn no-ads, $openn open; day 1 claimed: $day1) -> $verdict"
    done
  done
done
echo "kill-during-purchase: $fails failure(s)"
[ "$fails" -eq 0 ]
