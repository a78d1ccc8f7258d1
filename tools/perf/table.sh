#!/bin/sh
# The table of a tools/perf/frames.sh round: one line a run (build, round, level), then the bare loop's runs.
set -eu
out=$1
echo "| run | median ms | p99 ms | draw calls median (most) | cpu ms a frame | lit cpu | to screen cpu | canvases cpu | game thread | load start-end |"
echo "|---|---|---|---|---|---|---|---|---|---|"
for f in $(cd "$out" && ls *.l*.json 2>/dev/null | awk -F. '{print substr($3,2)" "$0}' | sort -n -k1,1 -s | cut -d' ' -f2); do
  f=$out/$f
  jq -r --arg n "$(basename "$f" .json)" '"| \($n) | \(.median) | \(.p99) | \(.drawCalls) (\(.drawCallsMax)) | \(.cpu.perFrame) | \(.cpu.litPass.median) | \(.cpu.sceneToScreen.median) | \(.cpu.ui.median) | \(.cpu.gameThreadPerFrame) | \(.loadAverage.start)-\(.loadAverage.end) |"' "$f"
done
echo
echo "| bare loop | draw calls | median ms | p99 ms | cpu ms a frame |"
echo "|---|---|---|---|---|"
for f in $(ls "$out"/bare.*.json 2>/dev/null | sort -V); do
  jq -r --arg n "$(basename "$f" .json)" '"| \($n) | \(.drawCalls) | \(.median) | \(.p99) | \(.cpuPerFrame // "") |"' "$f"
done
