#!/usr/bin/env bash
# The game thread's cost a frame over many starts: whether the rest between frames engages in every run.
# Each run starts the game (JIT build, warm caches) in a scene, quits after FRAMES frames and writes when
# each frame was shown and the game thread's CPU then (`--frame-times`); a run's figure is the game
# thread's CPU a frame and the mean frame from its third second on. A run whose game thread costs more
# than LIMIT ms a frame did not rest (MonoGame's own wait spins on the clock).
#
#   ./rest.sh                     40 starts over the six scenes (about 10 minutes)
#   STARTS=12 SCENES=0 ./rest.sh  the menu only
#
#   STARTS   runs in all, taken round the scenes (default 40)
#   SCENES   which scenes to start in (default "0 1 2 3 4 5")
#   FRAMES   frames a run (default 480)
#   THREADS  llvmpipe threads: all (its default) or a number (default all)
#   LIMIT    ms of the game thread's CPU a frame above which a run counts as not resting (default 1.0)
#   BUILD_DIR, LOG_DIR, MG_FLOOR, GAME_SRC   as for run.sh
set -euo pipefail
cd "$(dirname "$0")"

STARTS=${STARTS:-40}
SCENES=${SCENES:-"0 1 2 3 4 5"}
FRAMES=${FRAMES:-480}
THREADS=${THREADS:-all}
LIMIT=${LIMIT:-1.0}
# The first two seconds are the start-up's.
FROM=120

# shellcheck source=common.sh
. ./common.sh
if [ "$THREADS" != all ]; then export LP_NUM_THREADS=$THREADS; fi

scenes=($SCENES)
one "$LOGS/warmup" "$WARM" dotnet "$GAME" --frames 60 --windowed
before=$(load)
: >"$LOGS/rest"
for i in $(seq "$STARTS"); do
  scene=${scenes[$(((i - 1) % ${#scenes[@]}))]}
  one "$LOGS/run" "$WARM" dotnet "$GAME" --scene "$scene" --frames "$FRAMES" --windowed --frame-times "$LOGS/run.$i.frames"
  awk -v from=$FROM -v scene="$scene" -v load="$(load)" '
    /^#/ {for (f = 2; f <= NF; f++) if ($f == "thread_cpu_us") cpu = f - 1}
    !/^#/ && $1 == from {t = $2; c = $cpu}
    !/^#/ {last = $1; lt = $2; lc = $cpu}
    END {printf "%s %.3f %.3f %s\n", scene, (lc - c) / 1000 / (last - from), (lt - t) / 1000 / (last - from), load}' "$LOGS/run.$i.frames" >>"$LOGS/rest"
done
echo
echo "== the game thread's CPU a frame, frames $FROM-$FRAMES of $STARTS starts (llvmpipe threads: $THREADS), load $before / $(load)"
echo
echo "| scene | starts | game thread ms a frame, median | lowest-highest | starts above $LIMIT ms | ms a frame shown |"
echo "| --- | ---: | ---: | ---: | ---: | ---: |"
for scene in "${scenes[@]}"; do
  awk -v s="$scene" '$1 == s' "$LOGS/rest" >"$LOGS/rest.$scene"
  printf '| %s | %s | %.2f | %s | %s | %.2f |\n' "$scene" "$(wc -l <"$LOGS/rest.$scene")" \
    "$(awk '{print $2}' "$LOGS/rest.$scene" | median)" "$(awk '{print $2}' "$LOGS/rest.$scene" | spread)" \
    "$(awk -v l="$LIMIT" '$2 > l' "$LOGS/rest.$scene" | wc -l)" "$(awk '{print $3}' "$LOGS/rest.$scene" | median)"
done
echo
echo "Every start (scene, game thread ms a frame, ms a frame shown, load after):"
echo
awk '{printf "%s%s: %.2f / %.2f (%s)", (NR > 1 ? "; " : ""), $1, $2, $3, $4} END {print ""}' "$LOGS/rest"
