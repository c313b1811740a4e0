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
BUILD=$(realpath -m "${BUILD_DIR:-.build}")
MG_SRC=${MG_FLOOR:-/work/shared/anchors/mg-floor}
GAME_PROJ=$(realpath ../../desktop/Brasswick.Desktop.csproj)

[ "$LONG" -gt "$SHORT" ] || { echo "run.sh: LONG ($LONG) must be more than SHORT ($SHORT)" >&2; exit 2; }

missing=()
for p in xvfb xauth time fonts-dejavu-core libgl1-mesa-dri libglx-mesa0 libgl1; do
  dpkg-query -W -f='${Status}' "$p" 2>/dev/null | grep -q "install ok installed" || missing+=("$p")
done
if [ ${#missing[@]} -gt 0 ]; then
  if [ "$(id -u)" = 0 ]; then
    echo "installing ${missing[*]}" >&2
    apt-get update -qq && apt-get install -y -qq "${missing[@]}" >/dev/null
  else
    echo "run.sh: install these Debian packages first: ${missing[*]}" >&2; exit 1
  fi
fi

build() { dotnet "$@" --disable-build-servers -nologo -v quiet >/dev/null || { echo "run.sh: dotnet $* failed" >&2; exit 1; }; }
R2R=(-c Release -r linux-x64 --self-contained false -p:PublishReadyToRun=true)
build build -c Release "$MG_SRC/mg-floor.csproj" --artifacts-path "$BUILD/mg-floor"
build publish "${R2R[@]}" "$MG_SRC/mg-floor.csproj" --artifacts-path "$BUILD/mg-floor-r2r"
build build -c Release "$GAME_PROJ" --artifacts-path "$BUILD/game"
build publish "${R2R[@]}" "$GAME_PROJ" --artifacts-path "$BUILD/game-r2r"
MG=$BUILD/mg-floor/bin/mg-floor/release/mg-floor.dll
MG_R2R=$BUILD/mg-floor-r2r/publish/mg-floor/release_linux-x64/mg-floor.dll
GAME=$BUILD/game/bin/Brasswick.Desktop/release/Brasswick.dll
GAME_R2R=$BUILD/game-r2r/publish/Brasswick.Desktop/release_linux-x64/Brasswick.dll
for f in "$MG" "$MG_R2R" "$GAME" "$GAME_R2R"; do [ -f "$f" ] || { echo "run.sh: no $f after the build" >&2; exit 1; }; done

# Every run gets temporary XDG folders, so nothing touches the real home. Mesa keeps its shader cache
# under XDG_CACHE_HOME too: it is pinned to one folder for both programs, so "cold" means the game's art
# cache only, and the GL driver starts the same way for both.
TMP=$(mktemp -d)
xvfb_pid=
cleanup() { [ -n "$xvfb_pid" ] && kill "$xvfb_pid" 2>/dev/null; rm -rf "$TMP"; }
trap cleanup EXIT
mkdir -p "$TMP"/{data,config,state,mesa,warm,cold,logs}
export XDG_DATA_HOME=$TMP/data XDG_CONFIG_HOME=$TMP/config XDG_STATE_HOME=$TMP/state MESA_SHADER_CACHE_DIR=$TMP/mesa
export ALSOFT_DRIVERS=null   # no sound card under Xvfb: a silent OpenAL device
unset LP_NUM_THREADS
WARM=$TMP/warm COLD=$TMP/cold LOGS=$TMP/logs

shown=$TMP/display
Xvfb -displayfd 1 -screen 0 1920x1080x24 -nolisten tcp >"$shown" 2>/dev/null &
xvfb_pid=$!
until [ -s "$shown" ]; do
  kill -0 "$xvfb_pid" 2>/dev/null || { echo "run.sh: Xvfb did not start" >&2; exit 1; }
  sleep 0.1
done
export DISPLAY=":$(head -n1 "$shown")"

# one LOG CACHE COMMAND...: one run under GNU time with XDG_CACHE_HOME=CACHE; appends
# "wall user sys peak_kib" to LOG and leaves the program's output in LOG.out.
one() {
  local log=$1 cache=$2; shift 2
  XDG_CACHE_HOME=$cache /usr/bin/time -f '%e %U %S %M' -a -o "$log" "$@" >"$log.out" 2>&1 \
    || { echo "run.sh: failed: $*" >&2; cat "$log.out" >&2; exit 1; }
}
fresh() { rm -rf "$COLD"; mkdir -p "$COLD"; }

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

median() { sort -g | awk '{a[NR]=$1} END {if (NR == 0) print "nan"; else print (NR % 2) ? a[(NR + 1) / 2] : (a[NR / 2] + a[NR / 2 + 1]) / 2}'; }
verdict() { awk -v r="$1" -v t="$2" 'BEGIN {print (t == "" ? "" : (r <= t + 1e-9 ? "met" : "MISSED"))}'; }

# pair LABEL TIME_TARGET A B: RUNS pairs of the runs A (the game) and B (mg-floor), each once as a
# warm-up first; prints a table row of medians and of the per-pair ratios A/B.
pair() {
  local label=$1 target=$2 a=$3 b=$4 la=$LOGS/$3.$4.a lb=$LOGS/$3.$4.b i
  "$a" "$LOGS/warmup"; "$b" "$LOGS/warmup"
  rm -f "$la" "$lb"
  for i in $(seq "$RUNS"); do
    if [ $((i % 2)) = 1 ]; then "$a" "$la"; "$b" "$lb"; else "$b" "$lb"; "$a" "$la"; fi
  done
  local wa wb wr ca cb cr ma mb mr
  wa=$(awk '{print $1}' "$la" | median); wb=$(awk '{print $1}' "$lb" | median)
  ca=$(awk '{print $2 + $3}' "$la" | median); cb=$(awk '{print $2 + $3}' "$lb" | median)
  ma=$(awk '{print $4 / 1024}' "$la" | median); mb=$(awk '{print $4 / 1024}' "$lb" | median)
  wr=$(paste -d' ' "$la" "$lb" | awk '{print $1 / $5}' | median)
  cr=$(paste -d' ' "$la" "$lb" | awk '{print ($2 + $3) / ($6 + $7)}' | median)
  mr=$(paste -d' ' "$la" "$lb" | awk '{print $4 / $8}' | median)
  local tw tc tm
  tw=$(verdict "$wr" "$target"); tc=$(verdict "$cr" "$target"); tm=$([ -n "$target" ] && verdict "$mr" 1.5 || true)
  printf '| %s | %.3f / %.3f | %.2fx %s | %.3f / %.3f | %.2fx %s | %.1f / %.1f | %.2fx %s |\n' \
    "$label" "$wa" "$wb" "$wr" "$tw" "$ca" "$cb" "$cr" "$tc" "$ma" "$mb" "$mr" "$tm"
}

echo "date $(date -u '+%F %H:%M')   game $(git -C ../.. describe --always --dirty 2>/dev/null || echo '?')   nproc $(nproc)   RAM $(free -m | awk '/^Mem:/ {print $2}') MiB   dotnet $(dotnet --version)   RUNS=$RUNS FRAME_RUNS=$FRAME_RUNS"
if command -v glxinfo >/dev/null; then glxinfo -B 2>/dev/null | grep -m1 'renderer string' || true; fi

# The game logs its back buffer size; the comparison only holds at mg-floor's 1280x720.
one "$LOGS/size" "$WARM" dotnet "$GAME" --frames 1 --windowed
size=$(grep -o 'Window [0-9]* x [0-9]*' "$LOGS/size.out" | head -n1 || true)
if [ "$size" = "Window 1280 x 720" ]; then
  echo "the game's window: 1280 x 720, as mg-floor's"
else
  echo "WARNING: the game's window is '${size:-not logged}', not 1280 x 720 like mg-floor's: the figures below do not compare like for like" >&2
fi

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
