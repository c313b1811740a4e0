#!/usr/bin/env bash
# Every frame shown around every scene change of the round, in the game's window, cold and warm, with
# llvmpipe's default threads and with one, beside mg-floor's steady frame in the same run.
#
# The game plays its round by itself (`--tour SECONDS`: menu, story, wash bay, repair shop, engine bay,
# finale, Replay to the story and round again, Home to the menu; a full-screen ad is closed as soon as
# its button shows) and writes when each frame was shown (`--frame-times FILE`); changes.py reads the
# frames around each change. Cold is a fresh art cache and a fresh shader cache for every run; warm the
# caches kept from a run before. mg-floor (`--fixed`, K sprites) runs beside each round of the game, and
# its mean frame time and CPU a frame are its steady frame.
#
#   ./changes.sh                          everything (about 15 minutes)
#   ROUNDS=1 THREADS=all ./changes.sh     a quick look
#
#   ROUNDS      runs of the game per cache and thread setting (default 3)
#   SECONDS_IN  seconds in each scene of the tour (default 4)
#   THREADS     llvmpipe thread settings, as for run.sh (default "all 1")
#   CACHES      which caches (default "cold warm")
#   SPRITES     mg-floor's sprites (default 31: about the menu's and the finale's pixels a frame)
#   BUILD_DIR, LOG_DIR, MG_FLOOR, GAME_SRC   as for run.sh
set -euo pipefail
cd "$(dirname "$0")"

ROUNDS=${ROUNDS:-3}
SECONDS_IN=${SECONDS_IN:-4}
THREADS=${THREADS:-"all 1"}
CACHES=${CACHES:-"cold warm"}
SPRITES=${SPRITES:-31}
MG_FRAMES=600

# shellcheck source=common.sh
. ./common.sh

# tour LOG CACHE: one run of the game's tour (JIT build) with the art cache CACHE; its frames go to LOG.N.frames.
tour() {
  local log=$1 cache=$2 n
  n=1
  [ -f "$log" ] && n=$(($(wc -l <"$log") + 1))
  one "$log" "$cache" dotnet "$GAME" --windowed --tour "$SECONDS_IN" --frame-times "$log.$n.frames"
}
cold_tour() {
  fresh
  rm -rf "$TMP/mesa-cold"; mkdir -p "$TMP/mesa-cold"
  MESA_SHADER_CACHE_DIR=$TMP/mesa-cold tour "$1" "$COLD"
}
warm_tour() { tour "$1" "$WARM"; }
mg_steady() { one "$1" "$WARM" dotnet "$MG" --frames "$MG_FRAMES" --sprites "$SPRITES" --fixed; grep -o 'loop_cpu_ms=[0-9.]* loop_wall_ms=[0-9.]*' "$1.out" >>"$1.steady"; }

echo
echo "== frames around each scene change (the tour, $SECONDS_IN s a scene, JIT build), $ROUNDS runs each"
echo "   target at every change: longest frame <= 33.4 ms, no more than one frame over 25 ms"
echo
echo "| change | cache | llvmpipe threads | longest frame ms, median | worst | most frames over 25 ms | frames with a picture late | collections gen0/1/2, paused | worst at frame | each run's longest | load before / after |"
echo "| --- | --- | --- | ---: | ---: | ---: | ---: | ---: | ---: | --- | --- |"
steady_rows=()
for threads in $THREADS; do
  if [ "$threads" = all ]; then unset LP_NUM_THREADS; else export LP_NUM_THREADS=$threads; fi
  # the warm caches: one run of the whole tour first
  warm_tour "$LOGS/warmup"
  for cache in $CACHES; do
    log=$LOGS/tour.$cache.$threads
    rm -f "$log" "$log".*
    before=$(load)
    for i in $(seq "$ROUNDS"); do
      if [ $((i % 2)) = 1 ]; then "${cache}_tour" "$log"; mg_steady "$log.mg"; else mg_steady "$log.mg"; "${cache}_tour" "$log"; fi
    done
    rows=$(./changes.py "$cache" "$threads" "$log".*.frames)
    after=$(load)
    sed "s|\$| \| $before / $after \||" <<<"$rows"
    steady_rows+=("| mg-floor --fixed --sprites $SPRITES | $cache | $threads | $(awk -F'[= ]' '{w += $4; c += $2} END {printf "%.1f ms a frame, %.1f ms of CPU (process)", w / NR, c / NR}' "$log.mg.steady") |")
  done
done
echo
printf '%s\n' "${steady_rows[@]}"
