#!/usr/bin/env bash
# The desktop game against the bare MonoGame window (mg-floor), in the same run, measured the same way.
# Both are built in Release (JIT) and published ReadyToRun, and run against one Xvfb screen of 1920x1080,
# where the game's window (two thirds of the display) is 1280x720 like mg-floor's.
#
#   1. start to exit: the game's menu `--frames 30` against `mg-floor --frames 30 --sprites 1`, the game
#      cold (empty art cache every run) and warm (cache kept), JIT build and R2R publish; then, for each
#      build, rows that show where a difference comes from: mg-floor paced at 60 Hz like the game
#      (`--fixed`), and both programs quitting after their first frame (`--frames 1`);
#   2. CPU per drawn frame of the menu after its intro: (process CPU of a LONG-frame run - that of a
#      SHORT-frame run) / (LONG - SHORT), against mg-floor `--fixed` with K sprites, the same way; with
#      llvmpipe's default threads and with LP_NUM_THREADS=1.
#
# The two programs alternate in pairs (the order swapped every round); a ratio is taken per pair and the
# median over the rounds reported, since start-up on this machine drifts over a day.
#
#   ./run.sh                         everything (about 9 minutes on 15 cores)
#   RUNS=3 FRAME_RUNS=2 ./run.sh     a quick look
#   K="58 34" ./run.sh               also mg-floor at the menu's area (see README.md; about 2.5 minutes more)
#   THREADS=all EXTRAS=0 ./run.sh    skip LP_NUM_THREADS=1 and the explaining rows
#
#   RUNS        start-up pairs per row (default 7; 0 skips that part)
#   FRAME_RUNS  per-frame rounds per thread setting (default 5; 0 skips that part)
#   LONG SHORT  frames of the two per-frame runs (default 600 and 240; the menu's intro is ~3.5 s = 210 frames)
#   K           mg-floor sprite counts for the per-frame part (default 58: the menu's 14 sprites + ~44 particles)
#   THREADS     llvmpipe thread settings: "all" (llvmpipe's default) and/or a number (default "all 1")
#   BUILD_DIR   where builds go (default .build beside this script)
#   MG_FLOOR    the mg-floor sources (default /work/shared/anchors/mg-floor, only read)
#   GAME_SRC    the game's sources (default this checkout; e.g. a `git archive` of a commit)
#
# Needs the .NET 10 SDK and Debian's xvfb xauth time fonts-dejavu-core libgl1-mesa-dri libglx-mesa0
# libgl1; run as root it installs the missing ones.
set -euo pipefail
cd "$(dirname "$0")"

RUNS=${RUNS:-7}
FRAME_RUNS=${FRAME_RUNS:-5}
LONG=${LONG:-600}
SHORT=${SHORT:-240}
K=${K:-58}
THREADS=${THREADS:-"all 1"}
EXTRAS=${EXTRAS:-1}

[ "$LONG" -gt "$SHORT" ] || { echo "run.sh: LONG ($LONG) must be more than SHORT ($SHORT)" >&2; exit 2; }

# shellcheck source=common.sh
. ./common.sh

# The runs, by name: each takes the log to append to.
game_cold()     { fresh; one "$1" "$COLD" dotnet "$GAME" --frames 30 --windowed; }
game_warm()     { one "$1" "$WARM" dotnet "$GAME" --frames 30 --windowed; }
game_r2r_cold() { fresh; one "$1" "$COLD" dotnet "$GAME_R2R" --frames 30 --windowed; }
game_r2r_warm() { one "$1" "$WARM" dotnet "$GAME_R2R" --frames 30 --windowed; }
game_warm_1()   { one "$1" "$WARM" dotnet "$GAME" --frames 1 --windowed; }
game_r2r_1()    { one "$1" "$WARM" dotnet "$GAME_R2R" --frames 1 --windowed; }
mg()            { one "$1" "$WARM" dotnet "$MG" --frames 30 --sprites 1; }
mg_r2r()        { one "$1" "$WARM" dotnet "$MG_R2R" --frames 30 --sprites 1; }
mg_fixed()      { one "$1" "$WARM" dotnet "$MG" --frames 30 --sprites 1 --fixed; }
mg_1()          { one "$1" "$WARM" dotnet "$MG" --frames 1 --sprites 1; }
mg_r2r_fixed()  { one "$1" "$WARM" dotnet "$MG_R2R" --frames 30 --sprites 1 --fixed; }
mg_r2r_1()      { one "$1" "$WARM" dotnet "$MG_R2R" --frames 1 --sprites 1; }

if [ "$RUNS" -gt 0 ]; then
  echo
  echo "== start to exit: game menu --frames 30 (A) vs mg-floor --frames 30 --sprites 1 (B); medians of $RUNS pairs"
  echo
  echo "| A vs B | wall s A / B | wall A/B | cpu s A / B | cpu A/B | peak MiB A / B | peak A/B |"
  echo "| --- | ---: | ---: | ---: | ---: | ---: | ---: |"
  pair "cold, JIT" 1.3 game_cold mg
  pair "warm, JIT" 1.1 game_warm mg
  pair "cold, R2R" 1.3 game_r2r_cold mg_r2r
  pair "warm, R2R" 1.1 game_r2r_warm mg_r2r
  if [ "$EXTRAS" = 1 ]; then
    pair "warm, JIT, B paced at 60 Hz (--fixed)" "" game_warm mg_fixed
    pair "warm, JIT, both --frames 1" "" game_warm_1 mg_1
    pair "warm, R2R, B paced at 60 Hz (--fixed)" "" game_r2r_warm mg_r2r_fixed
    pair "warm, R2R, both --frames 1" "" game_r2r_1 mg_r2r_1
  fi
fi

# Per drawn frame: the difference of a LONG- and a SHORT-frame run leaves out start-up and the intro.
[ "$FRAME_RUNS" -gt 0 ] || exit 0
echo
echo "== CPU per drawn frame: (cpu of --frames $LONG - cpu of --frames $SHORT) / $((LONG - SHORT)); game menu (warm, JIT) vs mg-floor --fixed --sprites K; medians of $FRAME_RUNS rounds"
echo
echo "| llvmpipe threads | K | game ms/frame | mg-floor ms/frame | game/mg-floor | game wall ms/frame | mg-floor's own loop_cpu_ms | game peak MiB |"
echo "| --- | ---: | ---: | ---: | ---: | ---: | ---: | ---: |"
n=$((LONG - SHORT))
game_runs() {
  one "$LOGS/f.gl" "$WARM" dotnet "$GAME" --frames "$LONG" --windowed
  one "$LOGS/f.gs" "$WARM" dotnet "$GAME" --frames "$SHORT" --windowed
}
mg_runs() {
  local k
  for k in $K; do
    one "$LOGS/f.ml.$k" "$WARM" dotnet "$MG" --frames "$LONG" --sprites "$k" --fixed
    grep -o 'loop_cpu_ms=[0-9.]*' "$LOGS/f.ml.$k.out" | cut -d= -f2 >>"$LOGS/f.loop.$k"
    one "$LOGS/f.ms.$k" "$WARM" dotnet "$MG" --frames "$SHORT" --sprites "$k" --fixed
  done
}
for threads in $THREADS; do
  if [ "$threads" = all ]; then unset LP_NUM_THREADS; else export LP_NUM_THREADS=$threads; fi
  rm -f "$LOGS"/f.*
  one "$LOGS/warmup" "$WARM" dotnet "$GAME" --frames "$SHORT" --windowed
  for i in $(seq "$FRAME_RUNS"); do
    if [ $((i % 2)) = 1 ]; then game_runs; mg_runs; else mg_runs; game_runs; fi
  done
  gcpu=$(paste -d' ' "$LOGS/f.gl" "$LOGS/f.gs" | awk -v n="$n" '{print (($2 + $3) - ($6 + $7)) * 1000 / n}' | median)
  gwall=$(paste -d' ' "$LOGS/f.gl" "$LOGS/f.gs" | awk -v n="$n" '{print ($1 - $5) * 1000 / n}' | median)
  gpeak=$(awk '{print $4 / 1024}' "$LOGS/f.gl" | median)
  for k in $K; do
    mcpu=$(paste -d' ' "$LOGS/f.ml.$k" "$LOGS/f.ms.$k" | awk -v n="$n" '{print (($2 + $3) - ($6 + $7)) * 1000 / n}' | median)
    ratio=$(paste -d' ' "$LOGS/f.gl" "$LOGS/f.gs" "$LOGS/f.ml.$k" "$LOGS/f.ms.$k" \
      | awk '{g = ($2 + $3) - ($6 + $7); m = ($10 + $11) - ($14 + $15); print g / m}' | median)
    loop=$(median <"$LOGS/f.loop.$k")
    printf '| %s | %s | %.1f | %.1f | %.2fx %s | %.2f | %.1f | %.1f |\n' \
      "$threads" "$k" "$gcpu" "$mcpu" "$ratio" "$(verdict "$ratio" 1.0)" "$gwall" "$loop" "$gpeak"
  done
done
