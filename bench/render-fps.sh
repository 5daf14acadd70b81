#!/usr/bin/env bash
# Render frames per second in the real window under Xvfb, for the bench level (5,000 static blocks,
# 200 triggers, 50 moving bodies). Xvfb draws in software, so the number compares builds on one machine;
# it says little about a player's graphics card.
# Usage: bench/render-fps.sh [FRAMES]   (default 600; the first 30 are warm-up and not timed)
set -euo pipefail
cd "$(dirname "$0")/.."

frames="${1:-600}"
data_dir="$(mktemp -d)"
trap 'rm -rf "$data_dir"' EXIT

dotnet build -c Release src/Desktop --nologo -v quiet
output="$(xvfb-run -a -s "-screen 0 1280x720x24" \
    dotnet run -c Release --no-build --project src/Desktop -- \
    --scene BenchLevel --frames "$frames" --report-fps --data-dir "$data_dir")"

line="$(grep '^Render:' <<<"$output" || true)"
if [[ -z "$line" ]]; then
    echo "render-fps: the game printed no frame rate; its output was:" >&2
    echo "$output" >&2
    exit 1
fi
echo "Blockrun render benchmark (scene BenchLevel, 1280x720 under Xvfb)"
echo "$line"
