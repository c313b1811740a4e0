#!/usr/bin/env bash
# The game's three scenes at their busiest, in the window, against the bare MonoGame window (mg-floor)
# drawing as many sprites, in the same run; and start-up to the menu's first frame. Same builds, Xvfb
# screen (1920x1080, so the game's window is 1280x720 like mg-floor's) and pairing as run.sh.
#
#   1. start to the first frame: the game's menu `--frames 1` cold (empty art cache every run) and warm
#      (cache kept), JIT build and R2R publish, against `mg-floor --frames 1 --sprites 1`;
#   2. CPU per drawn frame of each moment: (process CPU of a run that quits at the moment's last frame -
#      that of a run that quits at its first) / its frames, against mg-floor `--fixed --sprites K` the
#      same way, K being the pictures the game draws in that moment:
#        menu intro       --scene 0, frames 20-200 (the title, the buttons and the truck coming in), K 27
#        story explosion  --scene 1, frames 581-653 (the tank on the mine: flash, stars, flames, the hop), K 50
#        wash dryer       --scene 2, frames 370-470 (the dryer held on the fire at the hull's rear, driven
#                         by xdotool: the dryer button tapped, the dryer picked up and rubbed to and fro), K 42
#      (each moment is also run against mg-floor at the same area: K 30, 44 and 38)
#
#   ./scenes.sh                          everything (about 10 minutes on 15 cores)
#   RUNS=3 FRAME_RUNS=1 ./scenes.sh      a quick look (about 3 minutes)
#   RUNS=0 MOMENTS=wash ./scenes.sh      one moment only
#
#   RUNS        start-up pairs per row (default 7; 0 skips that part)
#   FRAME_RUNS  per-frame rounds per moment and thread setting (default 5; 0 skips that part)
#   MOMENTS     which moments (default "menu story wash")
#   THREADS     llvmpipe thread settings: "all" and/or a number for LP_NUM_THREADS (default "all")
#   BUILD_DIR   where builds go (default .build beside this script, shared with run.sh)
#   MG_FLOOR    the mg-floor sources (default /work/shared/anchors/mg-floor, only read)
#   GAME_SRC    the game's sources (default this checkout; e.g. a `git archive` of a commit)
#
# Needs what run.sh needs, and xdotool.
set -euo pipefail
cd "$(dirname "$0")"

RUNS=${RUNS:-7}
FRAME_RUNS=${FRAME_RUNS:-5}
MOMENTS=${MOMENTS:-"menu story wash"}
THREADS=${THREADS:-all}
NEEDS=xdotool
# mg-floor draws the same in every frame after its first: its runs quit after MG_SHORT and MG_SHORT + n frames.
MG_SHORT=120

# shellcheck source=common.sh
. ./common.sh

game_1_cold()     { fresh; one "$1" "$COLD" dotnet "$GAME" --frames 1 --windowed; }
game_1_warm()     { one "$1" "$WARM" dotnet "$GAME" --frames 1 --windowed; }
game_r2r_1_cold() { fresh; one "$1" "$COLD" dotnet "$GAME_R2R" --frames 1 --windowed; }
game_r2r_1_warm() { one "$1" "$WARM" dotnet "$GAME_R2R" --frames 1 --windowed; }
mg_1()            { one "$1" "$WARM" dotnet "$MG" --frames 1 --sprites 1; }
mg_r2r_1()        { one "$1" "$WARM" dotnet "$MG_R2R" --frames 1 --sprites 1; }

if [ "$RUNS" -gt 0 ]; then
  echo
  echo "== start to the first frame: game menu --frames 1 (A) vs mg-floor --frames 1 --sprites 1 (B); medians of $RUNS pairs"
  echo
  echo "| A vs B | wall s A / B | wall A/B | cpu s A / B | cpu A/B | peak MiB A / B | peak A/B |"
  echo "| --- | ---: | ---: | ---: | ---: | ---: | ---: |"
  pair "cold, JIT" 1.3 game_1_cold mg_1
  pair "warm, JIT" 1.1 game_1_warm mg_1
  pair "cold, R2R" 1.3 game_r2r_1_cold mg_r2r_1
  pair "warm, R2R" 1.1 game_r2r_1_warm mg_r2r_1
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

# moment NAME SCENE FIRST LAST "K..." HAND: FRAME_RUNS rounds of the game (warm, JIT) quitting at FIRST
# and at LAST, and of mg-floor with each K sprites, in pairs; prints a table row per K. The first K is
# the moment's count of pictures (the target is against it), the second the same area in mg-floor sprites.
moment() {
  local name=$1 scene=$2 first=$3 last=$4 ks=$5 hand=$6 n=$(($4 - $3)) i
  game_pair() {
    local f
    for f in "$last" "$first"; do
      if [ -n "$hand" ]; then
        one_driven "$LOGS/m.g$f" "$hand" dotnet "$GAME" --scene "$scene" --frames "$f" --windowed
      else
        one "$LOGS/m.g$f" "$WARM" dotnet "$GAME" --scene "$scene" --frames "$f" --windowed
      fi
    done
  }
  mg_pair() {
    local k
    for k in $ks; do
      one "$LOGS/m.ml.$k" "$WARM" dotnet "$MG" --frames $((MG_SHORT + n)) --sprites "$k" --fixed
      one "$LOGS/m.ms.$k" "$WARM" dotnet "$MG" --frames "$MG_SHORT" --sprites "$k" --fixed
    done
  }
  rm -f "$LOGS"/m.*
  for i in $(seq "$FRAME_RUNS"); do
    if [ $((i % 2)) = 1 ]; then game_pair; mg_pair; else mg_pair; game_pair; fi
  done
  local gcpu gwall mcpu ratio k target
  gcpu=$(paste -d' ' "$LOGS/m.g$last" "$LOGS/m.g$first" | awk -v n="$n" '{print (($2 + $3) - ($6 + $7)) * 1000 / n}' | median)
  gwall=$(paste -d' ' "$LOGS/m.g$last" "$LOGS/m.g$first" | awk -v n="$n" '{print ($1 - $5) * 1000 / n}' | median)
  for k in $ks; do
    mcpu=$(paste -d' ' "$LOGS/m.ml.$k" "$LOGS/m.ms.$k" | awk -v n="$n" '{print (($2 + $3) - ($6 + $7)) * 1000 / n}' | median)
    ratio=$(paste -d' ' "$LOGS/m.g$last" "$LOGS/m.g$first" "$LOGS/m.ml.$k" "$LOGS/m.ms.$k" \
      | awk '{g = ($2 + $3) - ($6 + $7); m = ($10 + $11) - ($14 + $15); print g / m}' | median)
    # The target is against the count of pictures (the first K); the others explain.
    target=$([ "$k" = "${ks%% *}" ] && echo 1.0 || true)
    printf '| %s | %s | %s-%s | %s | %.1f | %.1f | %.2fx %s | %.2f |\n' \
      "$name" "$threads" "$first" "$last" "$k" "$gcpu" "$mcpu" "$ratio" "$(verdict "$ratio" "$target")" "$gwall"
  done
}

echo
echo "== CPU per drawn frame of each scene's busiest moment: game (warm, JIT) vs mg-floor --fixed --sprites K; medians of $FRAME_RUNS rounds"
echo
echo "| moment | llvmpipe threads | frames | K | game ms/frame | mg-floor ms/frame | game/mg-floor | game wall ms/frame |"
echo "| --- | --- | --- | ---: | ---: | ---: | ---: | ---: |"
for threads in $THREADS; do
  if [ "$threads" = all ]; then unset LP_NUM_THREADS; else export LP_NUM_THREADS=$threads; fi
  one "$LOGS/warmup" "$WARM" dotnet "$GAME" --frames 60 --windowed
  for m in $MOMENTS; do
    case $m in
      menu)  moment "menu intro" 0 20 200 "27 30" "" ;;
      story) moment "story explosion" 1 581 653 "50 44" "" ;;
      wash)  moment "wash dryer" 2 370 470 "42 38" wash_hand ;;
      *) echo "scenes.sh: no moment '$m' (menu, story, wash)" >&2; exit 2 ;;
    esac
  done
done
