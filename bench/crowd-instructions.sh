#!/usr/bin/env bash
# Instructions a frame of the 2,100-creature crowd, counted by valgrind (cachegrind without its
# cache model), so two builds can be compared on a machine whose speed moves from minute to minute.
# Each build runs twice, 100 and 200 warm-up frames before 20 counted ones; the difference over
# the 100 frames is the frame's count, the set-up cancelling out. The compiler is told to optimise
# at once (no tiers), so both runs compile the same code. Under valgrind the compiler inlines less
# than in play, so the counts compare builds; they do not time one.
#   bench/crowd-instructions.sh [BENCH_DIR...]   (default: the bench built from source, Release)
# Needs valgrind (apt-get install valgrind); a run takes a few minutes, the builds' runs side by side.
set -euo pipefail
cd "$(dirname "$0")/.."
DIRS=("$@")
if [ ${#DIRS[@]} -eq 0 ]; then
  dotnet build -c Release bench/Myrmex.Bench -o out/bench-bench >/dev/null
  DIRS=(out/bench-bench)
fi
command -v valgrind >/dev/null || { echo "valgrind is not installed" >&2; exit 1; }

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
count() {
  MYRMEX_COLONY_WARMUP=$2 MYRMEX_COLONY_FRAMES=20 DOTNET_TieredCompilation=0 \
    valgrind --tool=cachegrind --cache-sim=no --smc-check=all --cachegrind-out-file=/dev/null \
    dotnet "$1/Myrmex.Bench.dll" --colony-one 2>&1 | sed -n 's/.*I *refs: *//p' | tr -d ', ' > "$3"
}

echo "instructions a frame of the 2,100 crowd, $(date -u '+%Y-%m-%d %H:%M UTC')"
for i in "${!DIRS[@]}"; do
  count "${DIRS[$i]}" 100 "$work/$i-100" &
  count "${DIRS[$i]}" 200 "$work/$i-200" &
done
wait
for i in "${!DIRS[@]}"; do
  echo "  ${DIRS[$i]}: $(( ($(cat "$work/$i-200") - $(cat "$work/$i-100")) / 100 ))"
done
