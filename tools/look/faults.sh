#!/bin/sh
# Pictures of the moments where things once looked wrong on screen, at 1280x720 and at 1920x1080, to look at after a
# change: what the child works on against the controls over it, the camera against the crane's jib and the buildings,
# machines against each other, the pours, the pit's sand, a tree, the credits, the loading screen and the cards.
#
#   tools/look/faults.sh OUT
#
# Each moment is found in the log of a headless demo run (`--autoplay --seed 1`, the canvases laid out for the size):
# the first frame at which a log line has appeared (the Nth time), moved by a number of seconds. The windowed run then
# plays the same run undrawn to half a second before that frame (`--from`), draws the rest, and writes OUT/NAME-WIDTH.png
# (a window's first frames mid-level are shaded darker while its shadows settle). Every run has a
# fresh --data-dir; a window that dies with exit 139 is tried once more. Each size has one Xvfb of its own. The list
# of moments, the times found and each run's exit are written to OUT/moments.txt; every run's log is kept in OUT/logs.
#
# Environment: GAME (a built `pellandro`; default: this checkout's Release build, built first), JOBS (runs at a time
# per size, default 3), ONLY (a pattern: only the moments whose name matches it), SIZES (default "1280x720 1920x1080").
set -eu
here=$(cd "$(dirname "$0")" && pwd)
root=$(cd "$here/../.." && pwd)

if [ -z "${FAULTS_UNDER_XVFB:-}" ]; then
  [ $# -eq 1 ] || { echo "usage: tools/look/faults.sh OUT" >&2; exit 2; }
  out=$(mkdir -p "$1" && cd "$1" && pwd)
  if [ -z "${GAME:-}" ]; then
    dotnet build "$root/src/Pellandro.Desktop" -c Release -nologo -v quiet > "$out/build.log" 2>&1 || { cat "$out/build.log" >&2; exit 1; }
    GAME=$root/src/Pellandro.Desktop/bin/Release/net10.0/pellandro
  fi
  export GAME
  start=$(date +%s)
  : > "$out/moments.txt"
  pids=""
  for size in ${SIZES:-1280x720 1920x1080}; do
    w=${size%x*}; h=${size#*x}
    # the screen a little larger than the window, so the window opens at its own size
    FAULTS_UNDER_XVFB=$size xvfb-run -a -s "-screen 0 $((w + 64))x$((h + 64))x24" "$0" "$out" > "$out/run-$w.log" 2>&1 &
    pids="$pids $!"
    sleep 3   # two servers started at once may take the same display number
  done
  failed=0
  for p in $pids; do wait "$p" || failed=1; done
  cat "$out"/moments-*.txt > "$out/moments.txt" 2>/dev/null || true
  echo "$(ls "$out"/*.png 2>/dev/null | wc -l) pictures in $out in $(( $(date +%s) - start )) s"
  grep -h "missing\|exit [1-9]" "$out"/moments-*.txt >&2 && failed=1
  exit $failed
fi

out=$1
size=$FAULTS_UNDER_XVFB
w=${size%x*}
export PELLANDRO_WINDOW=$size
mkdir -p "$out/logs" "$out/work-$w"
work=$out/work-$w
list=$out/moments-$w.txt
: > "$list"
: "${JOBS:=3}"

# a fresh data folder; a moment whose name ends in "-sticks" is played with the sticks instead of the easy buttons
data() {
  d=$(mktemp -d "$work/data.XXXXXX")
  case "$name" in *-sticks) echo "easyControls=0" > "$d/settings.txt" ;; esac
}

# headless LEVEL SECONDS LOG: the demo run of a level up to SECONDS of game time (the whole run without SECONDS)
headless() {
  data
  if [ -n "$2" ]; then "$GAME" --headless --level "$1" --autoplay --seed 1 --seconds "$2" --data-dir "$d" > "$3" 2>&1 || true
  else "$GAME" --headless --level "$1" --autoplay --seed 1 --data-dir "$d" > "$3" 2>&1 || true; fi
  rm -rf "$d"
}

# frame LEVEL PATTERN COUNT: the first frame (of 1/60 s) at whose end PATTERN has appeared COUNT times in the log;
# empty when the whole run never logs it
frame() {
  full=$work/full.$1$(case "$name" in *-sticks) echo -sticks ;; esac).log
  [ "$(grep -c -- "$2" "$full" || true)" -ge "$3" ] || return 0
  end=$(sed -n 's/.*level finished after \([0-9]*\)\..*/\1/p' "$full" | head -n1)
  lo=0 hi=$(( (${end:-900} + 4) * 60 ))
  probe=$(mktemp "$work/probe.XXXXXX")
  while [ $((hi - lo)) -gt 1 ]; do
    mid=$(( (lo + hi) / 2 ))
    headless "$1" "$(awk "BEGIN { printf \"%.6f\", $mid / 60 }")" "$probe"
    if [ "$(grep -c -- "$2" "$probe" || true)" -ge "$3" ]; then hi=$mid; else lo=$mid; fi
  done
  rm -f "$probe"
  echo "$hi"
}

# shoot NAME START... : the window run that ends on the frame asked for, its picture OUT/NAME-WIDTH.png
shoot() {
  name=$1 frames=$2; shift 2
  # the window plays up to half a second before frame FRAMES undrawn, then draws the rest: the picture is of the end
  # of frame FRAMES (the very first frames a window draws mid-level are shaded darker while its shadows settle)
  s=$(awk "BEGIN { printf \"%.6f\", ($frames - 1) / 60 }")
  from=$(awk "BEGIN { f = ($frames - 31) / 60; if (f > 0) printf \"--from %.6f\", f }")
  png=$out/$name-$w.png
  crashed=0
  for try in 1 2 3 4; do
    data
    code=0
    log=$out/logs/$name-$w.log
    # one window at a time on a display: a window opening takes the focus from the others, and a level whose window
    # loses the focus pauses (the headless searches for the moments still run side by side)
    flock "$out/window-$w.lock" "$GAME" "$@" --seed 1 $from --seconds "$s" --screenshot "$png" --data-dir "$d" > "$log" 2>&1 || code=$?
    rm -rf "$d"
    # a window that dies (exit 139) is tried once more; one that found no display (the server busy) a few times
    if grep -q "Failed to open display\|no X server answers there" "$log"; then sleep 1; continue; fi
    [ $code -eq 139 ] && [ $crashed -eq 0 ] || break
    crashed=1
  done
  # a demo run that ends before its level is finished exits with 4: that is the run asked for
  [ $code -eq 4 ] && code=0
  [ -s "$png" ] || code="$code (no picture)"
  echo "$name $size at $(awk "BEGIN { printf \"%.2f\", $frames / 60 }") s: exit $code" >> "$list"
}

# moment NAME LEVEL PATTERN COUNT SECONDS: the picture SECONDS after the COUNTth line matching PATTERN in the level's
# demo run
moment() {
  f=$(frame "$2" "$3" "$4")
  if [ -z "$f" ]; then echo "$1 $size: missing: level $2 never logs '$3' $4 times" >> "$list"; return 0; fi
  f=$(awk "BEGIN { f = $f + int($5 * 60); print (f < 1 ? 1 : f) }")
  shoot "$1" "$f" --level "$2" --autoplay
}

# scene NAME SCENE SECONDS: the picture of a scene SECONDS after it opens
scene() {
  shoot "$1" "$(awk "BEGIN { print int($3 * 60) }")" --scene "$2"
}

# NAME, then how to find its moment; one run where several faults share a moment
moments() {
  cat <<'EOF'
l01-card-words-and-picture-no-skip 1 autoplay: clicked CloseButton 2 -0.02
l01-truck-goal-in-view 1 step start noted: drive the truck to the flag 1 7
l01-heap-under-arrows 1 Now the excavator! 1 3
l01-truck-under-stick 1 autoplay: digging 1 12
l01-truck-under-stick-sticks 1 autoplay: digging 1 12
l01-fill-truck-at-bay-vs-excavator 1 autoplay: digging 1 95
l01-fill-truck-vs-excavator-end 1 Well done! 1 -1
l02-full-truck-drives-off 2 Well done! 1 -18
l02-trees-at-the-site-edge 2 Well done! 1 -7
l04-slab-under-up-jib-hook 4 autoplay: panel laid 1 -4
l04-slab-under-up-sticks 4 autoplay: panel laid 1 -4
l04-slab-under-stick-sticks 4 autoplay: panel laid 5 -3
l04-jib-hook-swinging 4 autoplay: panel laid 2 -10
l06-briefing-card-no-start 6 autoplay: clicked CloseButton 1 -0.02
l06-concrete-pour 6 autoplay: the boom is out 1 6
l07-hopper-pour 7 autoplay: the mixer is at the pump 1 6
l07-start-showing 7 autoplay: clicked PumpStartButton 1 -0.05
l07-view-vs-folded-arm 7 autoplay: clicked PumpStartButton 1 1
l07-jib-hook 7 autoplay: block 1 laid 1 -6
l08-pallet-ring-under-back 8 autoplay: the fork lifter takes over 1 1
l08-mast-vs-lorry 8 autoplay: a pallet on the forks 1 7
l09-heap-ring-under-left-arrow 9 Total Objects: 17 1 4
l09-pit-sand 9 Total Objects: 16 1 0.5
l09-mixer-vs-bulldozer 9 autoplay: clicked PourButton 1 0.5
l09-asphalt-pour 9 step start noted: lay the new road 1 9
l10-plot-under-stick-sticks 10 autoplay: stage 0 laid 1 -3
l10-camera-vs-roof 10 autoplay: stage 3 laid 1 -3
l10-roof-vs-top-floor-wall 10 autoplay: stage 3 laid 1 1
credits-first-frame 10 credits: the credits roll 1 0
credits-scrolling 10 credits: the credits roll 1 5
EOF
}

# the whole demo run of every level once, then the moments, at most JOBS at a time
for level in $(moments | awk '{ print $2 }' | sort -un); do
  name=easy; headless "$level" "" "$work/full.$level.log" &
  name=sticks-sticks; headless "$level" "" "$work/full.$level-sticks.log" &
done
wait
moments | {
  running=0
  while read -r name level rest; do
    case "$name" in *${ONLY:-}*) ;; *) continue ;; esac
    count=$(echo "$rest" | awk '{ print $(NF - 1) }')
    secs=$(echo "$rest" | awk '{ print $NF }')
    pattern=$(echo "$rest" | sed 's/ [^ ]* [^ ]*$//')
    moment "$name" "$level" "$pattern" "$count" "$secs" &
    running=$((running + 1))
    if [ $running -ge "$JOBS" ]; then wait; running=0; fi
  done
  wait
}
for i in 1 2 3 4 5; do
  case "loading-$i" in *${ONLY:-}*) scene "loading-$i" LoadingScene "$(awk "BEGIN { print $i - 0.5 }")" ;; esac
done
rm -rf "$work"
sort -o "$list" "$list"
