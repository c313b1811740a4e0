#!/usr/bin/env bash
# The desktop game against the bare MonoGame window (mg-floor), in the same run, measured the same way.
# Both are built in Release (JIT) and published ReadyToRun, and run against one Xvfb screen of 1600x900,
# where the game's window (the largest 16:9 within 80 % of the screen) is 1280x720 like mg-floor's.
#
#   1. start-up: the game's menu quitting after its first frame (`--frames 1`) and after 30 (`--frames 30`),
#      cold (empty art cache every run) and warm (cache kept), JIT build and R2R publish, against mg-floor
#      `--sprites 1` quitting after as many frames, free-running and paced at 60 Hz (`--fixed`) like the game;
#   2. CPU per drawn frame of every scene at its busiest, against mg-floor `--fixed` drawing the same number
#      of pixels on screen. A --frames run of the game marks every tenth frame in its log: the process CPU,
#      the time running and the pixels of pictures handed to the renderer so far, each clipped to the view
#      (banner and overlays included, texts left out); the game's figures are the differences between the
#      marks at the moment's first and last frame, in one run. mg-floor's CPU is read from outside within
#      one run, from about its 120th frame over as many frames. A warm-up run gives the moment's pixels a frame,
#      and mg_sprites.py the count K of mg-floor's sprites that put as many on screen. With llvmpipe's
#      default threads and with one.
#
# A (the game) and B (mg-floor) alternate in pairs, the order swapped every round; a ratio is taken per
# pair, and the median, the spread and every pair are printed, with the machine's load before and after
# each row. Every run's figures and output are kept under LOG_DIR.
#
#   ./run.sh                                   everything (about 30 minutes on 15 cores)
#   RUNS=3 FRAME_RUNS=1 ./run.sh               a quick look (about 10 minutes)
#   RUNS=0 MOMENTS=wash THREADS=all ./run.sh   one moment only
#
#   RUNS        start-up pairs per row (default 7; 0 skips that part)
#   FRAME_RUNS  per-frame rounds per moment and thread setting (default 5; 0 skips that part)
#   MOMENTS     which moments (default "intro idle story wash repair drive engine finale")
#   THREADS     llvmpipe thread settings: "all" and/or a number for LP_NUM_THREADS (default "all 1")
#   BUILD_DIR   where builds go (default .build beside this script)
#   LOG_DIR     where the runs' logs are kept (default logs/<UTC time> beside this script)
#   MG_FLOOR    the mg-floor sources (default ../shared/anchors/mg-floor beside the checkout; only read)
#   GAME_SRC    the game's sources (default this checkout; e.g. a `git archive` of a commit)
#
# Needs the .NET 10 SDK and Debian's xvfb xauth time fonts-dejavu-core libgl1-mesa-dri libglx-mesa0
# libgl1 python3 xdotool; run as root it installs the missing ones.
set -euo pipefail
cd "$(dirname "$0")"

RUNS=${RUNS:-7}
FRAME_RUNS=${FRAME_RUNS:-5}
MOMENTS=${MOMENTS:-"intro idle story wash repair drive engine finale"}
THREADS=${THREADS:-"all 1"}
NEEDS=xdotool
# mg-floor draws the same in every frame after its first: it is measured from its MG_SHORT-th frame on.
MG_SHORT=120
# mg-floor's sprites are 200 x 200.
SPRITE_PIXELS=40000

# shellcheck source=common.sh
. ./common.sh

# The start-up runs, by name: each takes the log to append to.
for frames in 1 30; do
  eval "game_${frames}_cold()     { fresh; one \"\$1\" \"\$COLD\" dotnet \"\$GAME\" --frames $frames --windowed; }"
  eval "game_${frames}_warm()     { one \"\$1\" \"\$WARM\" dotnet \"\$GAME\" --frames $frames --windowed; }"
  eval "game_r2r_${frames}_cold() { fresh; one \"\$1\" \"\$COLD\" dotnet \"\$GAME_R2R\" --frames $frames --windowed; }"
  eval "game_r2r_${frames}_warm() { one \"\$1\" \"\$WARM\" dotnet \"\$GAME_R2R\" --frames $frames --windowed; }"
  eval "mg_${frames}()            { one \"\$1\" \"\$WARM\" dotnet \"\$MG\" --frames $frames --sprites 1; }"
  eval "mg_${frames}_paced()      { one \"\$1\" \"\$WARM\" dotnet \"\$MG\" --frames $frames --sprites 1 --fixed; }"
  eval "mg_r2r_${frames}()        { one \"\$1\" \"\$WARM\" dotnet \"\$MG_R2R\" --frames $frames --sprites 1; }"
  eval "mg_r2r_${frames}_paced()  { one \"\$1\" \"\$WARM\" dotnet \"\$MG_R2R\" --frames $frames --sprites 1 --fixed; }"
done

header() {
  echo
  echo "| A vs B | wall s A / B | wall A/B | spread | cpu s A / B | cpu A/B | spread | peak MiB A / B | peak A/B | spread | load before / after |"
  echo "| --- | ---: | ---: | ---: | ---: | ---: | ---: | ---: | ---: | ---: | --- |"
}
pairs() { echo; echo "Every pair (A/B, in run order):"; echo; cat "$PAIRS"; : >"$PAIRS"; }

if [ "$RUNS" -gt 0 ]; then
  echo
  echo "== start-up: the game's menu (A) vs mg-floor --sprites 1 (B), quitting after as many frames; medians of $RUNS pairs"
  echo "   targets, first frame against mg-floor free-running: cold wall <= 1.3x, cpu <= 1.5x; warm wall <= 1.0x, cpu <= 1.2x; peak <= 1.2x"
  header
  pair "--frames 1, cold, JIT" 1.3 1.5 game_1_cold mg_1
  pair "--frames 1, warm, JIT" 1.0 1.2 game_1_warm mg_1
  pair "--frames 1, cold, R2R" 1.3 1.5 game_r2r_1_cold mg_r2r_1
  pair "--frames 1, warm, R2R" 1.0 1.2 game_r2r_1_warm mg_r2r_1
  pair "--frames 1, warm, JIT, B paced" "" "" game_1_warm mg_1_paced
  pair "--frames 1, warm, R2R, B paced" "" "" game_r2r_1_warm mg_r2r_1_paced
  pair "--frames 30, cold, JIT" "" "" game_30_cold mg_30
  pair "--frames 30, warm, JIT" "" "" game_30_warm mg_30
  pair "--frames 30, cold, R2R" "" "" game_r2r_30_cold mg_r2r_30
  pair "--frames 30, warm, R2R" "" "" game_r2r_30_warm mg_r2r_30
  pair "--frames 30, cold, JIT, B paced" "" "" game_30_cold mg_30_paced
  pair "--frames 30, warm, JIT, B paced" "" "" game_30_warm mg_30_paced
  pair "--frames 30, cold, R2R, B paced" "" "" game_r2r_30_cold mg_r2r_30_paced
  pair "--frames 30, warm, R2R, B paced" "" "" game_r2r_30_warm mg_r2r_30_paced
  pairs
fi
[ "$FRAME_RUNS" -gt 0 ] || exit 0

# The wash bay's view in the window's pixels: x -4.8..4.8 and y -2.7..2.7 fill the 1280x720 window.
pixel() { awk -v x="$1" -v y="$2" 'BEGIN {printf "%d %d", (x + 4.8) * 1280 / 9.6, (2.7 - y) * 720 / 5.4}'; }

# The child's hand in the wash bay, timed from the window's appearing (its first frame follows within
# about 0.2 s; the game then holds 60 frames a second): the tool buttons are in by 1.2 s; the dryer
# button is tapped at 2 s; the dryer has slid in 3 s later; it is picked up at its resting point at 5.4 s,
# carried left below the tank and up onto the rear fire, and rubbed to and fro there (the fire takes
# about 160 frames of blowing to go out) until the game quits. The button is let go after the run.
wash_hand() {
  local win="" i x
  until [ -n "$win" ]; do sleep 0.05; win=$(xdotool search --onlyvisible --name '^Brasswick$' 2>/dev/null | head -n1 || true); done
  move() { xdotool mousemove --window "$win" $(pixel "$1" "$2"); }
  sleep 2.0
  move -4.133 1.3528; xdotool mousedown 1; sleep 0.1; xdotool mouseup 1
  sleep 3.3
  move 3.8245 -1.679; sleep 0.05; xdotool mousedown 1
  for i in $(seq 1 12); do move "$(awk -v i="$i" 'BEGIN {print 3.8245 - 4.9245 * i / 12}')" -1.679; sleep 0.033; done
  for i in 1 2 3; do move -1.1 "$(awk -v i="$i" 'BEGIN {print -1.679 + 0.979 * i / 3}')"; sleep 0.033; done
  for i in $(seq 1 600); do
    x=$(awk -v i="$i" 'BEGIN {print -1.1 + 0.12 * sin(i / 30 * 6.2832 * 1.3)}')
    move "$x" -0.7; sleep 0.033
  done
}

# The child's hand in the repair shop, timed the same way: the buttons are in and the hatch pulses by
# 2.8 s; the hatch is slid onto the turret at 3.6 s; the machine button is tapped at 4.4 s; the first
# machine is at the tank 4 s later and welds there for 5 s, the moment measured. The shop's camera
# sits 0.4 below the middle, so its points are moved up by that much for pixel.
repair_hand() {
  local win="" i
  until [ -n "$win" ]; do sleep 0.05; win=$(xdotool search --onlyvisible --name '^Brasswick$' 2>/dev/null | head -n1 || true); done
  move() { xdotool mousemove --window "$win" $(pixel "$1" "$(awk -v y="$2" 'BEGIN {print y + 0.4}')"); }
  sleep 3.6
  move 3.0 1.51; sleep 0.05; xdotool mousedown 1
  for i in $(seq 1 15); do move "$(awk -v i="$i" 'BEGIN {print 3.0 - 4.0 * i / 15}')" 1.51; sleep 0.033; done
  xdotool mouseup 1
  sleep 0.3
  move -0.6017 -2.58; xdotool mousedown 1; sleep 0.1; xdotool mouseup 1
}

# The child's hand in the engine bay, timed the same way: the towel button is tapped at 2 s, the towel
# picked up at 3.6 s and rubbed over the engine until the mud is gone (it takes 182 frames held), the
# spanner button tapped at 8.4 s once the towel has gone, the spanner picked up at 10 s and carried onto
# the right-hand nut; 1.8 s after it lands there the first nut hops off into the tray amid the stars,
# while the spanner turns and the tray settles: the bay's busiest stretch that a hand can reach quickly.
engine_hand() {
  local win="" i
  until [ -n "$win" ]; do sleep 0.05; win=$(xdotool search --onlyvisible --name '^Brasswick$' 2>/dev/null | head -n1 || true); done
  move() { xdotool mousemove --window "$win" $(pixel "$1" "$2"); }
  sleep 2.0
  move -3.85 1.5; xdotool mousedown 1; sleep 0.1; xdotool mouseup 1
  sleep 1.5
  move 3.74 -2.21; sleep 0.05; xdotool mousedown 1
  for i in $(seq 1 12); do move "$(awk -v i="$i" 'BEGIN {print 3.74 - 4.59 * i / 12}')" "$(awk -v i="$i" 'BEGIN {print -2.21 + 2.31 * i / 12}')"; sleep 0.033; done
  for i in $(seq 1 105); do move "$(awk -v i="$i" 'BEGIN {print -0.85 + 0.6 * sin(i / 30 * 6.2832 * 1.3)}')" 0.1; sleep 0.033; done
  xdotool mouseup 1
  sleep 0.8
  move -3.85 0.22; xdotool mousedown 1; sleep 0.1; xdotool mouseup 1
  sleep 1.5
  move 2.57 -1.7; sleep 0.05; xdotool mousedown 1
  for i in $(seq 1 12); do move "$(awk -v i="$i" 'BEGIN {print 2.57 - 2.24 * i / 12}')" "$(awk -v i="$i" 'BEGIN {print -1.7 + 0.16 * i / 12}')"; sleep 0.033; done
  xdotool mouseup 1
}

# one_driven LOG HAND COMMAND...: as one, with HAND (a function) driving the pointer meanwhile.
one_driven() {
  local log=$1 hand=$2 hand_pid; shift 2
  "$hand" >/dev/null 2>&1 &
  hand_pid=$!
  one "$log" "$WARM" "$@"
  kill "$hand_pid" 2>/dev/null || true
  wait "$hand_pid" 2>/dev/null || true
  xdotool mouseup 1 2>/dev/null || true
}

# marks OUT FIRST LAST: from the frame marks the game logs every tenth frame of a --frames run (the process
# CPU, the time running and the pixels drawn so far), the CPU ms, the wall ms and the pixels a frame from
# frame FIRST to frame LAST.
marks() {
  awk -v first="Frame $2:" -v last="Frame $3:" -v n=$(($3 - $2)) '
    $3 " " $4 == first {c = $5; w = $9; p = $12}
    $3 " " $4 == last {printf "%.3f %.3f %.0f\n", ($5 - c) / 1000 / n, ($9 - w) / 1000 / n, ($12 - p) / n; found = 1}
    END {if (!found) exit 1}' "$1" || { echo "${0##*/}: no frame marks $2 and $3 in $1" >&2; exit 1; }
}

# cpu_of PID: the time now and the process's CPU so far (user + system of every thread, as getrusage
# counts it for the game's own marks), both in microseconds.
cpu_of() {
  local now ticks
  now=$(date +%s%6N)
  ticks=$(sed 's/^.*) //' "/proc/$1/stat" | awk '{print $12 + $13}')
  echo "$now $((ticks * 1000000 / CLK_TCK))"
}
CLK_TCK=$(getconf CLK_TCK)

# mg_run LOG: one run of mg-floor with K sprites, its CPU read from outside within the run, as the game
# marks its own: once it has drawn about MG_SHORT frames (counted from its window's appearing at its
# first frame) and again n frames later. The frames drawn between the readings are their time apart over
# mg-floor's own mean frame time (loop_wall_ms, 16.67 while it holds 60 Hz). Appends the CPU ms a frame
# to LOG; the run's GNU time line goes to LOG.time and its output to LOG.N.out, N counting the rounds.
mg_run() {
  local log=$1 timed pid="" win="" t1 c1 t2 c2 wall round
  XDG_CACHE_HOME=$WARM /usr/bin/time -f '%e %U %S %M' -a -o "$log.time" dotnet "$MG" --frames $((MG_SHORT + n + 60)) --sprites "$k" --fixed >"$log.out" 2>&1 &
  timed=$!
  until [ -n "$pid" ]; do sleep 0.01; pid=$(pgrep -P "$timed" | head -n1 || true); done
  until [ -n "$win" ]; do
    sleep 0.05
    win=$(xdotool search --onlyvisible --name '^mg-floor$' 2>/dev/null | head -n1 || true)
  done
  sleep "$(awk -v f="$MG_SHORT" 'BEGIN {print f / 60}')"
  read -r t1 c1 < <(cpu_of "$pid")
  sleep "$(awk -v f="$n" 'BEGIN {print f / 60}')"
  read -r t2 c2 < <(cpu_of "$pid")
  wait "$timed" || { echo "${0##*/}: mg-floor failed" >&2; cat "$log.out" >&2; exit 1; }
  round=$(wc -l <"$log.time")
  { echo "# mg-floor --sprites $k, read from its frame $MG_SHORT over $n frames"; cat "$log.out"; } >"$log.$round.out"
  wall=$(grep -o 'loop_wall_ms=[0-9.]*' "$log.out" | cut -d= -f2)
  awk -v t=$((t2 - t1)) -v c=$((c2 - c1)) -v w="$wall" 'BEGIN {printf "%.3f %.3f %.1f\n", c / 1000 / (t / 1000 / w), w, t / 1000 / w}' >>"$log"
}

# moment NAME SCENE FIRST LAST HAND: a warm-up run of the game (warm, JIT) quitting at LAST gives the
# moment's pixels a frame and so K; then FRAME_RUNS rounds of the game's run and of mg-floor's with K
# sprites, the order swapped every round; prints a row. Each is measured within its one run: the game by
# its own marks at FIRST and LAST (multiples of ten), mg-floor from outside over as many frames in its
# steady state (mg_run).
moment() {
  local name=$1 scene=$2 first=$3 last=$4 hand=$5 n=$(($4 - $3)) i before
  local g=$LOGS/m.$name.$threads
  game_run() {
    if [ -n "$hand" ]; then
      one_driven "$g.g" "$hand" dotnet "$GAME" --scene "$scene" --frames "$last" --windowed
    else
      one "$g.g" "$WARM" dotnet "$GAME" --scene "$scene" --frames "$last" --windowed
    fi
    marks "$g.g.out" "$first" "$last" >>"$g.marks"
  }
  mg_pair() { mg_run "$g.mg"; }
  rm -f "$g".*
  before=$(load)
  game_run
  local k mpx
  read -r k mpx < <(./mg_sprites.py "$(awk '{print $3}' "$g.marks")" "$MG_SHORT" "$n")
  rm -f "$g".*
  for i in $(seq "$FRAME_RUNS"); do
    if [ $((i % 2)) = 1 ]; then game_run; mg_pair; else mg_pair; game_run; fi
  done
  local gpx gcpu gwall mcpu ratios ratio
  gpx=$(awk '{print $3}' "$g.marks")
  gcpu=$(awk '{print $1}' "$g.marks" | median)
  gwall=$(awk '{print $2}' "$g.marks" | median)
  mcpu=$(awk '{print $1}' "$g.mg" | median)
  ratios=$(paste -d' ' "$g.marks" "$g.mg" | awk '{print $1 / $4}')
  ratio=$(median <<<"$ratios")
  printf '| %s | %s | %s-%s | %.0f | %s | %s | %.1f | %.1f | %.2fx %s | %s | %.2f | %s |\n' \
    "$name" "$threads" "$first" "$last" "$(median <<<"$gpx")" "$k" "$mpx" "$gcpu" "$mcpu" "$ratio" "$(verdict "$ratio" 0.5)" \
    "$(spread <<<"$ratios")" "$gwall" "$before / $(load)"
  printf -- '- %s, threads %s: cpu %s; game px/frame %s\n' "$name" "$threads" "$(listed <<<"$ratios")" \
    "$(awk '{printf "%s%.0f", (NR > 1 ? " " : ""), $1}' <<<"$gpx")" >>"$PAIRS"
}

echo
echo "== CPU per drawn frame of each scene's busiest moment: the game (warm, JIT) vs mg-floor --fixed with as many pixels on screen; medians of $FRAME_RUNS rounds"
echo "   target: <= 0.5x"
echo
echo "| moment | llvmpipe threads | frames | game px/frame | K | mg-floor px/frame | game ms/frame | mg-floor ms/frame | game/mg-floor | spread | game wall ms/frame | load before / after |"
echo "| --- | --- | --- | ---: | ---: | ---: | ---: | ---: | ---: | ---: | ---: | --- |"
for threads in $THREADS; do
  if [ "$threads" = all ]; then unset LP_NUM_THREADS; else export LP_NUM_THREADS=$threads; fi
  one "$LOGS/warmup" "$WARM" dotnet "$GAME" --frames 60 --windowed
  for m in $MOMENTS; do
    case $m in
      intro) moment "menu intro" 0 20 200 "" ;;
      idle)  moment "menu idle" 0 240 480 "" ;;
      story) moment "story explosion" 1 580 650 "" ;;
      wash)  moment "wash dryer" 2 370 470 wash_hand ;;
      repair) moment "repair welding" 3 560 660 repair_hand ;;
      # the first machine driving in to the tank, the shop's most pixels a frame
      drive) moment "repair machine driving in" 3 460 560 repair_hand ;;
      # the frame marks come every tenth frame: the nut comes off within 840-910
      engine) moment "engine first nut off" 4 840 910 engine_hand ;;
      # the tank has arrived: confetti and stars over both backgrounds, the planes and the shot
      finale) moment "finale arrival" 5 1530 1730 "" ;;
      *) echo "run.sh: no moment '$m' (intro, idle, story, wash, repair, drive, engine, finale)" >&2; exit 2 ;;
    esac
  done
done
pairs
