#!/usr/bin/env bash
# Every speed figure in one run, each beside its goal. In the real window under Xvfb (Mesa's software renderer,
# uncapped): the floor (a window that only clears and presents), every shipped level at 1280x720 and 1920x1080 as
# frames a second beside a plain draw of the same level (one immediate-mode box per shape, no batching) and as
# its frame's time against the floor's, the fragments shaded per screen pixel (Mesa's count of those that pass the
# depth test, beside its count of the 4x4 blocks the triangles enter), and fields of
# static blocks (--blocks N) for how a frame grows with a level: the game thread's processor time, the first frame
# and the memory a block. Headless: the worst frame and the bytes a frame of a level played by a runner, and the
# bytes every shipped level makes played a second time by the tests' bots. The collections over a long stretch
# of play in the window, what the music keeps, and process start to the first
# splash frame.
# Xvfb draws in software, so the numbers compare builds on one machine, not a player's graphics card; on a
# shared machine they swing with the neighbours' load, which the bench prints at its start and end.
# Usage: bench/run.sh [FRAMES] [RUNS] [--levels "3 36"] [--blocks N ...] [--soak SECONDS] [--only "ROWS"]
#   (default 630 frames, the first 30 warm-up; 3 runs, medians printed; every shipped level; fields of 1,000,
#   20,000 and 100,000 blocks, and any --blocks N asked for besides; a soak of 600 s; every row, or only those
#   named of: levels fields headless soak music start, e.g. --only "headless" or --only "fields levels")
set -euo pipefail
cd "$(dirname "$0")/.."

positional=()
levels=""
extra_blocks=()
soak=600
only="levels fields headless soak music start"
while [ $# -gt 0 ]; do
    case "$1" in
        --levels) levels="$2"; shift 2 ;;
        --blocks) extra_blocks+=("$2"); shift 2 ;;
        --soak) soak="$2"; shift 2 ;;
        --only) only="$2"; shift 2 ;;
        *) positional+=("$1"); shift ;;
    esac
done
frames="${positional[0]:-630}"
wants() { [[ " $only " == *" $1 "* ]]; }
runs="${positional[1]:-3}"
data_dir="$(mktemp -d)"
trap 'rm -rf "$data_dir"' EXIT

dotnet build -c Release src/Desktop --nologo -v quiet >/dev/null
dotnet build -c Release bench/Blockrun.Bench --nologo -v quiet >/dev/null
dotnet build -c Release bench/Blockrun.Floor --nologo -v quiet >/dev/null
desktop="$(ls src/Desktop/bin/Release/*/Blockrun.dll | head -n 1)"
if [ -z "$levels" ]; then
    # The numbered levels in order, then those with a name (the end's dragon), each as --level takes it.
    levels="$(ls src/Game/Content/Levels/Files/Level_*.json | grep -E 'Level_[0-9]+\.json$' | sed -E 's/.*Level_([0-9]+)\.json/\1/' | sort -n | tr '\n' ' ')"
    levels+="$(ls src/Game/Content/Levels/Files/Level_*.json | grep -vE 'Level_[0-9]+\.json$' | tr '\n' ' ')"
fi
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
if wants headless; then ahead_of_time bench/Blockrun.Bench "$ahead"; fi
desktop_ahead="src/Desktop/bin/ReadyToRun"
if wants soak || wants start; then ahead_of_time src/Desktop "$desktop_ahead"; fi

# One window run at a size (WIDTHxHEIGHT); prints the game's report lines. HUD=1 also counts the fragments shaded.
window() {
    local size="$1"; shift
    local program=(dotnet "$desktop"); [ -n "${DESKTOP:-}" ] && program=("$DESKTOP")
    local hud=()
    if [ -n "${HUD:-}" ]; then
        rm -rf "$data_dir/hud"; mkdir -p "$data_dir/hud"
        hud=(env GALLIUM_HUD=samples-passed,ps-invocations GALLIUM_HUD_PERIOD=0.25 GALLIUM_HUD_DUMP_DIR="$data_dir/hud")
    fi
    "${hud[@]}" xvfb-run -a -s "-screen 0 ${size}x24" "${program[@]}" --data-dir "$data_dir" --size "$size" --report-fps "$@" 2>/dev/null \
        | grep -E '^(Render|Renderer|First frame|Busy|Memory):' || { echo "bench/run.sh: the game printed no report for: $*" >&2; exit 1; }
}

# The median of the numbers on stdin.
median() { sort -g | awk 'NF { v[++n] = $1 } END { if (n == 0) print "?"; else print (n % 2 ? v[(n + 1) / 2] : (v[n / 2] + v[n / 2 + 1]) / 2) }'; }
fps() { grep -oP 'mean \K[0-9.]+(?= frames per second)'; }
bytes() { grep -oP '[0-9]+(?= bytes allocated a frame)'; }
collections() { grep -oP '[0-9]+(?= collections)'; }
game_thread() { grep -oP 'Busy: \K[0-9.]+'; }
resident() { grep -oP 'Memory: \K[0-9.]+(?= MB resident)'; }
first_frame() { grep -oP 'First frame: \K[0-9.]+'; }
ratio() { awk -v a="$1" -v b="$2" 'BEGIN { printf "%.2f", (b > 0 ? a / b : 0) }'; }
verdict() { awk -v v="$1" -v goal="$2" -v op="$3" 'BEGIN { ok = (op == "<=" ? v <= goal : v >= goal); print (ok ? "met" : "NOT met") }'; }
# A counter of Mesa's a frame over the screen's pixels: its median (per frame, every quarter second) after the first half second.
# The fragments shaded are those that pass the depth test ("samples_passed"): the shader runs after that test,
# so a pixel drawn nearest first is shaded once. llvmpipe's shader invocations ("ps_invocations") count 16 for
# every 4x4 block a triangle enters, before the depth test and whatever it turns away: the triangles' area sent,
# edges rounded up to blocks, printed beside it.
per_pixel() { # counter width height
    tail -n +3 "$data_dir/hud/$1" 2>/dev/null | median | awk -v px="$(($2 * $3))" '{ if ($1 == "?") print "?"; else printf "%.2f", $1 / px }'
}

floor_once() { # WIDTHxHEIGHT
    xvfb-run -a -s "-screen 0 ${1}x24" dotnet bench/Blockrun.Floor/bin/Release/*/Blockrun.Floor.dll "$frames" "${1%x*}" "${1#*x}" 2>/dev/null | grep -oP 'mean \K[0-9.]+'
}
floor_of() { # WIDTHxHEIGHT
    local all=""
    for _ in $(seq "$runs"); do all+="$(floor_once "$1")"$'\n'; done
    median <<<"$all"
}

echo "Blockrun speed figures ($runs runs each, medians; under Xvfb, $(window 1280x720 --frames 1 | grep -oP '^Renderer: \K.*'))"
echo "Machine: $(nproc) processors, load $(cut -d' ' -f1-3 /proc/loadavg) at the start"
if wants levels; then
    floor_720="$(floor_of 1280x720)"
    floor_1080="$(floor_of 1920x1080)"
    echo "Floor: an empty frame, clear and present only   1280x720 $floor_720 fps   1920x1080 $floor_1080 fps"
fi

# One row for a level at a size: frames a second, the plain draw, the frame's time against the floor, overdraw.
# The floor is measured again beside each run of the level, so a neighbour's load that comes and goes weighs on
# both sides of the ratio alike; the median of those ratios is the row's. The fragments are counted in a run of
# their own: Mesa's counters take about a quarter of the frames a second (Level 3: 216-240 fps with them, 287-310
# without), which the frames a second and the ratio must not carry. The count hardly moves from run to run.
level_row() { # name, size, goal over the floor, then the options that start it
    local name="$1" size="$2" goal="$3"; shift 3
    local fast="" plain="" over="" one floor
    for _ in $(seq "$runs"); do
        one="$(window "$size" --frames "$frames" "$@" | fps)"
        floor="$(floor_once "$size")"
        fast+="$one"$'\n'; over+="$(ratio "$floor" "$one")"$'\n'
        plain+="$(window "$size" --frames "$frames" --plain-draw "$@" | fps)"$'\n'
    done
    HUD=1 window "$size" --frames "$frames" "$@" >/dev/null
    local f p d blocks times
    f="$(median <<<"$fast")"; p="$(median <<<"$plain")"
    d="$(per_pixel samples_passed "${size%x*}" "${size#*x}")"; blocks="$(per_pixel ps_invocations "${size%x*}" "${size#*x}")"
    times="$(median <<<"$over")"
    printf '%-24s %9s %7s fps   plain draw %7s fps (%sx)   %5sx the empty frame (goal %s: %s)   overdraw %s (goal 1.5: %s; 4x4 blocks entered %s)\n' \
        "$name" "$size" "$f" "$p" "$(ratio "$f" "$p")" "$times" "$goal" "$(verdict "$times" "$goal" "<=")" "$d" "$(verdict "$d" 1.5 "<=")" "$blocks"
}

if wants levels; then
    echo
    echo "Every shipped level: frames a second, beside the plain draw; the frame's time against the empty frame's (measured beside each run); fragments shaded a pixel"
    for n in $levels; do
        name="Level $(basename "$n" .json | sed 's/^Level_//')"
        level_row "$name" 1280x720 2.5 --level "$n"
        level_row "" 1920x1080 3 --level "$n"
    done
    level_row "Bench level (BenchLevel)" 1280x720 2.5 --scene BenchLevel
fi
if wants fields; then
    echo
    echo "Fields of static blocks (--blocks N), 1280x720: the game thread's processor time a frame must not grow with blocks that do not move"
    declare -A busy_of resident_of
    for n in 1000 20000 100000 "${extra_blocks[@]}"; do
        fast="" plain="" game="" first="" memory=""
        for _ in $(seq "$runs"); do
            out="$(window 1280x720 --frames "$frames" --blocks "$n")"
            fast+="$(fps <<<"$out")"$'\n'; game+="$(game_thread <<<"$out")"$'\n'
            first+="$(first_frame <<<"$out")"$'\n'; memory+="$(resident <<<"$out")"$'\n'
            plain+="$(window 1280x720 --frames "$frames" --plain-draw --blocks "$n" | fps)"$'\n'
        done
        f="$(median <<<"$fast")"; p="$(median <<<"$plain")"
        busy_of[$n]="$(median <<<"$game")"; resident_of[$n]="$(median <<<"$memory")"
        goal=""
        [ "$n" = 20000 ] && goal="   (goal 200 fps: $(verdict "$f" 200 ">="))"
        [ "$n" = 100000 ] && goal="   (goal 120 fps: $(verdict "$f" 120 ">="); first frame goal 1.0 s: $(verdict "$(median <<<"$first")" 1.0 "<="))"
        printf '%7s blocks   %7s fps   plain draw %7s fps (%sx)   game thread %s ms a frame   first frame %s s   %s MB resident%s\n' \
            "$n" "$f" "$p" "$(ratio "$f" "$p")" "${busy_of[$n]}" "$(median <<<"$first")" "${resident_of[$n]}" "$goal"
    done
    growth="$(ratio "${busy_of[100000]}" "${busy_of[1000]}")"
    echo "  game thread, 100,000 blocks against 1,000: ${growth}x (goal 1.5: $(verdict "$growth" 1.5 "<=")); 100,000 against 20,000: $(ratio "${busy_of[100000]}" "${busy_of[20000]}")x"
    per_block="$(awk -v a="${resident_of[100000]}" -v b="${resident_of[1000]}" 'BEGIN { printf "%.2f", (a - b) * 1000 / 99000 }')"
    echo "  resident memory a block (100,000 against 1,000): ${per_block} kB (goal 2: $(verdict "$per_block" 2 "<="))"
fi
if wants headless; then
    echo
    headless=""; jitted=""
    for _ in $(seq "$runs"); do
        headless+="$("$ahead/Blockrun.Bench" --level 3)"$'\n'
        jitted+="$(dotnet bench/Blockrun.Bench/bin/Release/*/Blockrun.Bench.dll --level 3)"$'\n'
    done
    worst="$(grep -oP 'worst \K[0-9.]+' <<<"$headless" | median)"
    first_time="$(grep -oP '[0-9]+(?= bytes a frame the first time through)' <<<"$headless" | median)"
    garbage="$(grep -oP '[0-9]+(?= bytes a frame played again)' <<<"$headless" | median)"
    garbage_all="$(grep -oP '[0-9]+(?= bytes in all)' <<<"$headless" | median)"
    echo "Headless Level 3 with the runner:   worst frame $worst ms (median of $runs runs, ReadyToRun); $garbage bytes a frame played again, $garbage_all in all (goal 0: $(verdict "$garbage_all" 0 "<=")), $first_time a frame the first time through (what play meets first)"
    echo "  the same built plainly (JIT):     worst frame $(grep -oP 'worst \K[0-9.]+' <<<"$jitted" | median) ms"
    # Every shipped level played twice in one world by the tests' bots (the route bot, the fight bot, the dragon
    # bot), to the finish or for 60 game seconds: what the game makes in the second run's frames, a row a level.
    again="$("$ahead/Blockrun.Bench" --again)"
    again_all=0
    while IFS= read -r row; do
        name="$(grep -oP '^Replay: \KLevel_\S+' <<<"$row")"
        made="$(grep -oP '[0-9]+(?= bytes played again)' <<<"$row")"
        frames_again="$(grep -oP '[0-9]+(?= frames)' <<<"$row" | head -n 1)"
        again_all=$((again_all + made))
        printf '  %-19s played again by %-16s %8s bytes in %5s frames, the most in one frame %s\n' "$name" "$(grep -oP ' by \K.*?(?=:)' <<<"$row")" "$made" "$frames_again" "$(grep -oP 'the most in one frame \K[0-9]+' <<<"$row")"
    done < <(grep '^Replay:' <<<"$again")
    echo "Every level played again: $again_all bytes in all (goal 0 on every level: $(verdict "$again_all" 0 "<="))"
fi
if wants soak; then
    # As many frames as the soak's seconds at 60 a second, drawn uncapped (so sooner), the player standing at the start.
    soak_frames=$((soak * 60))
    out="$(DESKTOP="$desktop_ahead/Blockrun" window 1280x720 --frames "$soak_frames" --level 3)"
    gcs="$(collections <<<"$out" | head -n 1)"
    echo "Window, Level 3 for the frames of ${soak} s at 60 a second: ${gcs:-?} collections, $(bytes <<<"$out") bytes allocated a frame (goal 0 collections: $(verdict "${gcs:-1}" 0 "<="))"
fi
if wants music; then
    music="$(dotnet bench/Blockrun.Bench/bin/Release/*/Blockrun.Bench.dll --music)"
    music_mb="$(grep -oP '[0-9.]+(?= MB)' <<<"$music" | head -n 1)"
    echo "$music (goal 8 MB: $(verdict "$music_mb" 8 "<="))"
fi
if wants start; then
    start=""; start_ahead=""
    for _ in $(seq "$runs"); do
        start+="$(window 1280x720 --frames 1 | first_frame)"$'\n'
        start_ahead+="$(DESKTOP="$desktop_ahead/Blockrun" window 1280x720 --frames 1 | first_frame)"$'\n'
    done
    echo "Process start to first splash frame: $(median <<<"$start_ahead") s ReadyToRun, $(median <<<"$start") s the plain build"
fi
echo "Machine load at the end: $(cut -d' ' -f1-3 /proc/loadavg)"
