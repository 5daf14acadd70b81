#!/usr/bin/env bash
# Every speed figure in one run: render frames per second of Level 3, of the heaviest level and of the bench
# level in the real window under Xvfb (Mesa's software renderer, 1280x720, uncapped), each beside a plain draw
# of the same level (one immediate-mode box per shape, no batching) measured in the same run; the desktop's
# managed allocations a frame in play; the worst headless frame of Level 3 played by a runner; process start
# to the first splash frame.
# Xvfb draws in software, so the numbers compare builds on one machine, not a player's graphics card.
# Usage: bench/run.sh [FRAMES] [RUNS]   (default 630 frames, the first 30 warm-up; 3 runs, medians printed)
set -euo pipefail
cd "$(dirname "$0")/.."

frames="${1:-630}"
runs="${2:-3}"
data_dir="$(mktemp -d)"
trap 'rm -rf "$data_dir"' EXIT

dotnet build -c Release src/Desktop --nologo -v quiet >/dev/null
dotnet build -c Release bench/Blockrun.Bench --nologo -v quiet >/dev/null
dotnet build -c Release bench/Blockrun.Floor --nologo -v quiet >/dev/null
desktop="$(ls src/Desktop/bin/Release/*/Blockrun.dll | head -n 1)"
# The headless runner also as a game ships: self-contained and compiled ahead of time into one ReadyToRun image
# with the runtime, so code met for the first time in play (the first coin, the first jump) runs at once instead
# of waiting for the JIT; the plain build beside it shows what the JIT costs. The image is compiled for this
# machine's processor: code built for a lesser one is thrown away at run time where its vector width would
# differ (the particles' burst was), and the JIT compiles it after all.
# The game's start is timed from such an image too.
rid="$(dotnet --info | grep -oP '^ *RID: *\K\S+' | head -n 1)"
ahead_of_time() { # project, output folder
    dotnet publish -c Release -r "$rid" --self-contained true -p:PublishReadyToRun=true -p:PublishReadyToRunComposite=true \
        -p:PublishReadyToRunCrossgen2ExtraArgs=--instruction-set:native "$1" -o "$2" --nologo -v quiet >/dev/null
}
ahead="bench/Blockrun.Bench/bin/ReadyToRun"
ahead_of_time bench/Blockrun.Bench "$ahead"
desktop_ahead="src/Desktop/bin/ReadyToRun"
ahead_of_time src/Desktop "$desktop_ahead"

# One window run; prints the game's report lines.
window() {
    local program=(dotnet "$desktop"); [ -n "${DESKTOP:-}" ] && program=("$DESKTOP")
    xvfb-run -a -s "-screen 0 1280x720x24" "${program[@]}" --data-dir "$data_dir" --report-fps "$@" 2>/dev/null \
        | grep -E '^(Render|Renderer|First frame|Busy):' || { echo "bench/run.sh: the game printed no report for: $*" >&2; exit 1; }
}

# The median of the numbers on stdin.
median() { sort -g | awk 'NF { v[++n] = $1 } END { if (n == 0) print "?"; else print (n % 2 ? v[(n + 1) / 2] : (v[n / 2] + v[n / 2 + 1]) / 2) }'; }
fps() { grep -oP 'mean \K[0-9.]+(?= frames per second)'; }
bytes() { grep -oP '[0-9]+(?= bytes allocated a frame)'; }
collections() { grep -oP '[0-9]+(?= collections)'; }
game_thread() { grep -oP 'Busy: \K[0-9.]+'; }
all_threads() { grep -oP ', \K[0-9.]+(?= ms on all threads)'; }

render() { # name, then the options that start it
    local name="$1"; shift
    local fast="" plain="" alloc="" gcs="" game="" all=""
    for _ in $(seq "$runs"); do
        local out; out="$(window --frames "$frames" "$@")"
        fast+="$(fps <<<"$out")"$'\n'; alloc+="$(bytes <<<"$out")"$'\n'; gcs+="$(collections <<<"$out")"$'\n'
        game+="$(game_thread <<<"$out")"$'\n'; all+="$(all_threads <<<"$out")"$'\n'
        plain+="$(window --frames "$frames" --plain-draw "$@" | fps)"$'\n'
    done
    local f p; f="$(median <<<"$fast")"; p="$(median <<<"$plain")"
    printf '%-34s %8s fps   plain draw %8s fps   ratio %5.2fx   %s bytes a frame, %s collections in %s frames\n' \
        "$name" "$f" "$p" "$(awk -v a="$f" -v b="$p" 'BEGIN { print (b > 0 ? a / b : 0) }')" \
        "$(median <<<"$alloc")" "$(median <<<"$gcs")" "$((frames - 30))"
    printf '%-34s processor time a frame: %s ms on the game thread, %s ms on all threads (medians)\n' "" "$(median <<<"$game")" "$(median <<<"$all")"
}

echo "Blockrun speed figures ($runs runs each, medians; 1280x720 under Xvfb, $(window --frames 1 | grep -oP '^Renderer: \K.*'))"
# What an empty frame costs here (clear and present, nothing drawn): no level can be faster.
floor=""
for _ in $(seq "$runs"); do
    floor+="$(xvfb-run -a -s "-screen 0 1280x720x24" dotnet bench/Blockrun.Floor/bin/Release/*/Blockrun.Floor.dll "$frames" 2>/dev/null | grep -oP 'mean \K[0-9.]+')"$'\n'
done
echo "Floor: an empty frame, clear and present only   $(median <<<"$floor") fps"
render "Level 3 (--level 3)" --level 3
# The heaviest of the forty levels to draw: end islands in every direction, hundreds of looks in view.
render "Heaviest, Level 36 (--level 36)" --level 36
render "Bench level (--scene BenchLevel)" --scene BenchLevel

headless=""; jitted=""
for _ in $(seq "$runs"); do
    headless+="$("$ahead/Blockrun.Bench" --level 3)"$'\n'
    jitted+="$(dotnet bench/Blockrun.Bench/bin/Release/*/Blockrun.Bench.dll --level 3)"$'\n'
done
worst="$(grep -oP 'worst \K[0-9.]+' <<<"$headless" | median)"
echo "Headless Level 3 with the runner:   worst frame $worst ms (median of $runs runs, ReadyToRun); $(tail -n 2 <<<"$headless" | head -n 1 | sed 's/^Headless: //')"
echo "  the same built plainly (JIT):     worst frame $(grep -oP 'worst \K[0-9.]+' <<<"$jitted" | median) ms"

start=""; start_ahead=""
for _ in $(seq "$runs"); do
    start+="$(window --frames 1 | grep -oP 'First frame: \K[0-9.]+')"$'\n'
    start_ahead+="$(DESKTOP="$desktop_ahead/Blockrun" window --frames 1 | grep -oP 'First frame: \K[0-9.]+')"$'\n'
done
echo "Process start to first splash frame: $(median <<<"$start_ahead") s ReadyToRun, $(median <<<"$start") s the plain build"
