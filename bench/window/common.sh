# Sourced by run.sh after its settings: the builds, one Xvfb, the timed runs kept as logs, and the
# paired comparison. NEEDS names Debian packages needed beyond the common ones. Leaves MG, MG_R2R,
# GAME, GAME_R2R, WARM, COLD and LOGS set and DISPLAY exported.

REPO=$(realpath ../..)
BUILD=$(realpath -m "${BUILD_DIR:-.build}")
# The anchors live in the project's shared folder beside the checkout.
MG_SRC=$(realpath -m "${MG_FLOOR:-$REPO/../shared/anchors/mg-floor}")
GAME_SRC=$(realpath "${GAME_SRC:-$REPO}")
GAME_PROJ=$GAME_SRC/desktop/Brasswick.Desktop.csproj
LOGS=$(realpath -m "${LOG_DIR:-logs/$(date -u +%Y%m%dT%H%M%SZ)}")
[ -f "$MG_SRC/mg-floor.csproj" ] || { echo "${0##*/}: no mg-floor at $MG_SRC (set MG_FLOOR to its folder)" >&2; exit 1; }

missing=()
for p in xvfb xauth time fonts-dejavu-core libgl1-mesa-dri libglx-mesa0 libgl1 python3 ${NEEDS:-}; do
  dpkg-query -W -f='${Status}' "$p" 2>/dev/null | grep -q "install ok installed" || missing+=("$p")
done
if [ ${#missing[@]} -gt 0 ]; then
  if [ "$(id -u)" = 0 ]; then
    echo "installing ${missing[*]}" >&2
    apt-get update -qq && apt-get install -y -qq "${missing[@]}" >/dev/null
  else
    echo "${0##*/}: install these Debian packages first: ${missing[*]}" >&2; exit 1
  fi
fi

build() { dotnet "$@" --disable-build-servers -nologo -v quiet >/dev/null || { echo "${0##*/}: dotnet $* failed" >&2; exit 1; }; }
R2R=(-c Release -r linux-x64 --self-contained false -p:PublishReadyToRun=true)
build build -c Release "$MG_SRC/mg-floor.csproj" --artifacts-path "$BUILD/mg-floor"
build publish "${R2R[@]}" "$MG_SRC/mg-floor.csproj" --artifacts-path "$BUILD/mg-floor-r2r"
build build -c Release "$GAME_PROJ" --artifacts-path "$BUILD/game"
build publish "${R2R[@]}" "$GAME_PROJ" --artifacts-path "$BUILD/game-r2r"
MG=$BUILD/mg-floor/bin/mg-floor/release/mg-floor.dll
MG_R2R=$BUILD/mg-floor-r2r/publish/mg-floor/release_linux-x64/mg-floor.dll
GAME=$BUILD/game/bin/Brasswick.Desktop/release/Brasswick.dll
GAME_R2R=$BUILD/game-r2r/publish/Brasswick.Desktop/release_linux-x64/Brasswick.dll
for f in "$MG" "$MG_R2R" "$GAME" "$GAME_R2R"; do [ -f "$f" ] || { echo "${0##*/}: no $f after the build" >&2; exit 1; }; done

# Every run gets temporary XDG folders, so nothing touches the real home. Mesa keeps its shader cache
# under XDG_CACHE_HOME too: it is pinned to one folder for both programs, so "cold" means the game's art
# cache only, and the GL driver starts the same way for both.
TMP=$(mktemp -d)
xvfb_pid=
cleanup() { [ -n "$xvfb_pid" ] && kill "$xvfb_pid" 2>/dev/null; rm -rf "$TMP"; }
trap cleanup EXIT
mkdir -p "$TMP"/{data,config,state,mesa,warm,cold} "$LOGS"
export XDG_DATA_HOME=$TMP/data XDG_CONFIG_HOME=$TMP/config XDG_STATE_HOME=$TMP/state MESA_SHADER_CACHE_DIR=$TMP/mesa
export ALSOFT_DRIVERS=null   # no sound card under Xvfb: a silent OpenAL device
unset LP_NUM_THREADS
WARM=$TMP/warm COLD=$TMP/cold

shown=$TMP/display
Xvfb -displayfd 1 -screen 0 1600x900x24 -nolisten tcp >"$shown" 2>/dev/null &
xvfb_pid=$!
until [ -s "$shown" ]; do
  kill -0 "$xvfb_pid" 2>/dev/null || { echo "${0##*/}: Xvfb did not start" >&2; exit 1; }
  sleep 0.1
done
export DISPLAY=":$(head -n1 "$shown")"

# one LOG CACHE COMMAND...: one run under GNU time with XDG_CACHE_HOME=CACHE; appends
# "wall user sys peak_kib" to LOG, keeps the program's output (and the game's log file) as LOG.N.out
# (N counting the runs) and leaves it in LOG.out too.
one() {
  local log=$1 cache=$2 n; shift 2
  rm -rf "$XDG_STATE_HOME/Brasswick"
  XDG_CACHE_HOME=$cache /usr/bin/time -f '%e %U %S %M' -a -o "$log" "$@" >"$log.out" 2>&1 \
    || { echo "${0##*/}: failed: $*" >&2; cat "$log.out" >&2; exit 1; }
  # The game's terminal shows only its warnings; its log file has every line, the figures it logs included.
  cat "$XDG_STATE_HOME/Brasswick/Brasswick.log" >>"$log.out" 2>/dev/null || true
  n=$(wc -l <"$log")
  { echo "# $*"; cat "$log.out"; } >"$log.$n.out"
}
fresh() { rm -rf "$COLD"; mkdir -p "$COLD"; }

median() { sort -g | awk '{a[NR]=$1} END {if (NR == 0) print "nan"; else print (NR % 2) ? a[(NR + 1) / 2] : (a[NR / 2] + a[NR / 2 + 1]) / 2}'; }
spread() { sort -g | awk 'NR == 1 {lo = $1} {hi = $1} END {printf "%.2f-%.2f", lo, hi}'; }
listed() { awk '{printf "%s%.2f", (NR > 1 ? " " : ""), $1}'; }
verdict() { awk -v r="$1" -v t="$2" 'BEGIN {print (t == "" ? "" : (r <= t + 1e-9 ? "met" : "MISSED"))}'; }
load() { cut -d' ' -f1 /proc/loadavg; }

# pair LABEL WALL_TARGET CPU_TARGET A B: RUNS pairs of the runs A (the game) and B (mg-floor), each
# once as a warm-up first, the order swapped every round; prints a table row of medians, of the
# per-pair ratios A/B with their spread, and the machine's load; every pair's ratios go to PAIRS.
pair() {
  local label=$1 twall=$2 tcpu=$3 a=$4 b=$5 la=$LOGS/$4.$5.a lb=$LOGS/$4.$5.b i before
  before=$(load)
  "$a" "$LOGS/warmup"; "$b" "$LOGS/warmup"
  rm -f "$la" "$lb"
  for i in $(seq "$RUNS"); do
    if [ $((i % 2)) = 1 ]; then "$a" "$la"; "$b" "$lb"; else "$b" "$lb"; "$a" "$la"; fi
  done
  local wa wb ca cb ma mb walls cpus peaks
  wa=$(awk '{print $1}' "$la" | median); wb=$(awk '{print $1}' "$lb" | median)
  ca=$(awk '{print $2 + $3}' "$la" | median); cb=$(awk '{print $2 + $3}' "$lb" | median)
  ma=$(awk '{print $4 / 1024}' "$la" | median); mb=$(awk '{print $4 / 1024}' "$lb" | median)
  walls=$(paste -d' ' "$la" "$lb" | awk '{print $1 / $5}')
  cpus=$(paste -d' ' "$la" "$lb" | awk '{print ($2 + $3) / ($6 + $7)}')
  peaks=$(paste -d' ' "$la" "$lb" | awk '{print $4 / $8}')
  local wr cr mr
  wr=$(median <<<"$walls"); cr=$(median <<<"$cpus"); mr=$(median <<<"$peaks")
  printf '| %s | %.3f / %.3f | %.2fx %s | %s | %.3f / %.3f | %.2fx %s | %s | %.1f / %.1f | %.2fx %s | %s |\n' \
    "$label" "$wa" "$wb" "$wr" "$(verdict "$wr" "$twall")" "$(spread <<<"$walls")" \
    "$ca" "$cb" "$cr" "$(verdict "$cr" "$tcpu")" "$(spread <<<"$cpus")" \
    "$ma" "$mb" "$mr" "$([ -n "$tcpu" ] && verdict "$mr" 1.2 || true)" "$before / $(load)"
  printf -- '- %s: wall %s; cpu %s; peak %s\n' "$label" "$(listed <<<"$walls")" "$(listed <<<"$cpus")" "$(listed <<<"$peaks")" >>"$PAIRS"
}

PAIRS=$LOGS/pairs.md
: >"$PAIRS"
echo "date $(date -u '+%F %H:%M')   game $(git -C "$GAME_SRC" describe --always --dirty 2>/dev/null || echo "$GAME_SRC")   nproc $(nproc)   RAM $(free -m | awk '/^Mem:/ {print $2}') MiB   dotnet $(dotnet --version)   load $(load)   logs $LOGS"
if command -v glxinfo >/dev/null; then glxinfo -B 2>/dev/null | grep -m1 'renderer string' || true; fi

# The game logs its back buffer size; the comparison only holds at mg-floor's 1280x720.
one "$LOGS/size" "$WARM" dotnet "$GAME" --frames 1 --windowed
size=$(grep -o 'Window [0-9]* x [0-9]*' "$LOGS/size.out" | head -n1 || true)
if [ "$size" = "Window 1280 x 720" ]; then
  echo "the game's window: 1280 x 720, as mg-floor's"
else
  echo "WARNING: the game's window is '${size:-not logged}', not 1280 x 720 like mg-floor's: the figures below do not compare like for like" >&2
fi
