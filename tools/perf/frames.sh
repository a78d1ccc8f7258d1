#!/bin/sh
# Frames at full HD, builds side by side: every level's `--autoplay --bench` run by each build in turn (level by
# level, the builds alternating), then the bare loop at the given mesh counts, all under one Xvfb of its own, with the
# load average before every run written to OUT/load.txt. Prints the table at the end (`tools/perf/table.sh OUT`).
#
#   tools/perf/frames.sh OUT BUILD [BUILD ...]
#
# BUILD is a folder holding a built `pellandro` (src/Pellandro.Desktop/bin/Release/net10.0, or a copy of it); its
# folder name names it in the table; a file `perf.env` in it (lines NAME=VALUE) sets the environment of its runs. Environment: LEVELS (default "1 2 3 4 5 6 7 8 9 10"), SECONDS (12), ROUNDS (1),
# BARE (the bare loop's mesh counts, default "20 30 40 50"; empty for none), WINDOW (1920x1080), BARE_DLL (the
# benchmarks' Release build).
set -eu
here=$(cd "$(dirname "$0")" && pwd)
root=$(cd "$here/../.." && pwd)
: "${WINDOW:=1920x1080}"
if [ -z "${PERF_UNDER_XVFB:-}" ]; then
  w=${WINDOW%x*}; h=${WINDOW#*x}
  PERF_UNDER_XVFB=1 xvfb-run -a -s "-screen 0 ${w}x${h}x24" "$0" "$@"
  exec "$here/table.sh" "$1"
fi
out=$1; shift
mkdir -p "$out"
: "${LEVELS:=1 2 3 4 5 6 7 8 9 10}" "${SECONDS:=12}" "${ROUNDS:=1}"
BARE=${BARE-20 30 40 50}
: "${BARE_DLL:=$root/benchmarks/bin/Release/net10.0/Pellandro.Benchmarks.dll}"
export PELLANDRO_WINDOW=$WINDOW
note() { echo "$(date -u +%T) $* load $(cut -d' ' -f1-3 /proc/loadavg)" >> "$out/load.txt"; }
for round in $(seq "$ROUNDS"); do
  for n in $LEVELS; do
    for b in "$@"; do
      name=$(basename "$b")
      note "r$round l$n $name"
      env $(cat "$b/perf.env" 2>/dev/null) "$b/pellandro" --level "$n" --autoplay --seconds "$SECONDS" --seed 1 --bench "$out/$name.r$round.l$n.json" \
        --data-dir "$out/data.$name.$n" > "$out/$name.r$round.l$n.log" 2>&1 || { c=$?; [ $c -eq 4 ] || echo "  exit $c" >> "$out/load.txt"; }
    done
  done
  for c in $BARE; do
    note "r$round bare $c"
    dotnet "$BARE_DLL" bare-loop "$c" 10 "$out/bare.r$round.m$c.json" > "$out/bare.r$round.m$c.log" 2>&1 || echo "  exit $?" >> "$out/load.txt"
  done
done
