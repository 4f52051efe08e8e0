#!/usr/bin/env bash
# Two builds of the bench run at the same time, each pinned to two processors of its own, the
# processors swapped every round, so both meet the same moment of a shared machine. Prints each
# round's ms/frame and the ratio of the first build's frame to the second's.
#   bench/crowd-side-by-side.sh BENCH_DIR BASE_BENCH_DIR [MODE] [ROUNDS]
# MODE is a bench flag (default --colony-one, the 2,100; --colony-big is the 10,000); ROUNDS
# defaults to 4. A bench folder is a build output, for example from
#   git worktree add /tmp/base <commit> && dotnet build -c Release /tmp/base/bench/Myrmex.Bench -o /tmp/base-bench
# MYRMEX_COLONY_WARMUP / MYRMEX_COLONY_FRAMES shorten the runs, for builds whose bench reads them.
set -euo pipefail
[ $# -ge 2 ] || { sed -n '2,9p' "$0" >&2; exit 2; }
NEW=$1; BASE=$2; MODE=${3:---colony-one}; ROUNDS=${4:-4}
CPUS=(2,3 6,7)

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
frame() { grep -o '[0-9.]* ms/frame' "$1" | head -1 | cut -d' ' -f1; }

echo "$MODE side by side, start $(date -u '+%Y-%m-%d %H:%M:%S UTC'), $(uptime | sed 's/.*load/load/')"
for round in $(seq "$ROUNDS"); do
  a=${CPUS[$((round % 2))]}; b=${CPUS[$(((round + 1) % 2))]}
  taskset -c "$a" dotnet "$NEW/Myrmex.Bench.dll" "$MODE" > "$work/new.txt" 2>&1 &
  taskset -c "$b" dotnet "$BASE/Myrmex.Bench.dll" "$MODE" > "$work/base.txt" 2>&1 &
  wait
  n=$(frame "$work/new.txt"); o=$(frame "$work/base.txt")
  echo "  round $round: $n ms (processors $a) against $o ms (processors $b), ratio $(awk -v n="$n" -v o="$o" 'BEGIN { printf "%.2f", n / o }')"
done
echo "end $(date -u '+%H:%M:%S UTC'), $(uptime | sed 's/.*load/load/')"
