#!/usr/bin/env bash
# Instructions a frame of the 2,100-creature crowd, counted by valgrind (cachegrind without its
# cache model), so two builds can be compared on a machine whose speed moves from minute to minute.
# Each build runs twice, 100 and 200 warm-up frames before 20 counted ones; the difference over
# the 100 frames is the frame's count, the set-up cancelling out. The compiler is told to optimise
# at once (no tiers), so both runs compile the same code. Under valgrind the compiler inlines less
# than in play, so the counts compare builds; they do not time one.
# With MISSES=1 it also simulates the caches and prints a frame's data misses of a 32 KB first
# level and of a 1 MB level (this machine's L2 per core): the crowd's frame waits on memory as
# much as it computes, and these counts show what a change of layout does where timings cannot.
#   bench/crowd-instructions.sh [BENCH_DIR...]   (default: the bench built from source, Release)
# Needs valgrind (apt-get install valgrind); a run takes a few minutes (twice that with MISSES=1),
# the builds' runs side by side.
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
CACHES=(--cache-sim=no)
[ "${MISSES:-0}" = 1 ] && CACHES=(--cache-sim=yes --I1=32768,8,64 --D1=32768,8,64 --LL=1048576,8,64)
count() {
  MYRMEX_COLONY_WARMUP=$2 MYRMEX_COLONY_FRAMES=20 DOTNET_TieredCompilation=0 \
    valgrind --tool=cachegrind "${CACHES[@]}" --smc-check=all --cachegrind-out-file=/dev/null \
    dotnet "$1/Myrmex.Bench.dll" --colony-one > "$3" 2>&1
}
# One summary figure of a run: its total, without the thousands' commas.
figure() { sed -n "s/.*$2: *\([0-9,]*\).*/\1/p" "$1" | head -1 | tr -d ','; }
per_frame() { echo $(( ($(figure "$work/$1-200" "$2") - $(figure "$work/$1-100" "$2")) / 100 )); }

echo "a frame of the 2,100 crowd, $(date -u '+%Y-%m-%d %H:%M UTC')"
for i in "${!DIRS[@]}"; do
  count "${DIRS[$i]}" 100 "$work/$i-100" &
  count "${DIRS[$i]}" 200 "$work/$i-200" &
done
wait
for i in "${!DIRS[@]}"; do
  line="  ${DIRS[$i]}: $(per_frame "$i" 'I *refs') instructions"
  [ "${MISSES:-0}" = 1 ] && line+=", $(per_frame "$i" 'D1 *misses') first-level and $(per_frame "$i" 'LLd misses') 1 MB-level data misses"
  echo "$line"
done
