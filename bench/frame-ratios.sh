#!/usr/bin/env bash
# The window's frame rate held against a plain Raylib-cs scene of lit cubes, run in turn on the
# same X display: the ratios stay meaningful while a shared machine's speed drifts.
#   bench/frame-ratios.sh [ROUNDS] [SIZES...]    (default 3 rounds at 1280x720 and 1920x1080)
# For each size and round it runs: the 200-cube anchor, the game's start view, the 1000-cube
# anchor, the game zoomed out all the way, the game with a rich late-game save; then prints each
# view's frames per second and its ratio to its anchor (median over the rounds).
set -euo pipefail
cd "$(dirname "$0")/.."
ROUNDS=${1:-3}
shift || true
SIZES=("$@")
[ ${#SIZES[@]} -gt 0 ] || SIZES=(1280x720 1920x1080)
FRAMES=${FRAMES:-600}
# GAME=path/to/myrmex measures another build of the game against the same anchor.
GAME=${GAME:-out/bench-desktop/myrmex}

if [ -z "${FRAME_RATIOS_INNER:-}" ]; then
  dotnet build -c Release bench/Myrmex.Anchor -o out/bench-anchor >/dev/null
  [ "$GAME" != out/bench-desktop/myrmex ] || dotnet build -c Release src/Myrmex.Desktop -o out/bench-desktop >/dev/null
  dotnet build -c Release bench/Myrmex.Bench -o out/bench-bench >/dev/null
  # One display big enough for every size, for the whole run.
  FRAME_RATIOS_INNER=1 exec xvfb-run -a -s "-screen 0 1920x1080x24" "$0" "$ROUNDS" "${SIZES[@]}"
fi

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
out/bench-bench/Myrmex.Bench --rich "$work/rich.db" >/dev/null
echo "5 scroll -10" > "$work/zoom-out.txt"

anchor() { out/bench-anchor/Myrmex.Anchor --cubes "$1" --size "$2" --frames "$FRAMES" | sed -n 's/.*: \([0-9.]*\) frames per second.*/\1/p'; }
game() {
  local size=$1 prefs=$2; shift 2
  "$GAME" --scene 1 --frames "$FRAMES" --seed 1 --uncapped --size "$size" --prefs "$prefs" "$@" 2>&1 >/dev/null \
    | sed -n 's/.*, \([0-9.]*\) over the last.*/\1/p'
}
median() { sort -g | awk '{ v[NR] = $1 } END { print v[int((NR + 1) / 2)] }'; }

echo "frame rates, $(date -u '+%Y-%m-%d %H:%M UTC'), load:$(uptime | sed 's/.*load average://'), $ROUNDS rounds of $FRAMES frames"
for size in "${SIZES[@]}"; do
  : > "$work/a200"; : > "$work/a1000"; : > "$work/start"; : > "$work/zoom"; : > "$work/rich"
  : > "$work/r-start"; : > "$work/r-zoom"; : > "$work/r-rich"
  for ((r = 0; r < ROUNDS; r++)); do
    rm -f "$work/fresh.db"*; a200=$(anchor 200 "$size"); start=$(game "$size" "$work/fresh.db")
    rm -f "$work/fresh.db"*; a1000=$(anchor 1000 "$size"); zoom=$(game "$size" "$work/fresh.db" --replay "$work/zoom-out.txt")
    cp "$work/rich.db" "$work/play.db"; rich=$(game "$size" "$work/play.db")
    echo "$a200" >> "$work/a200"; echo "$a1000" >> "$work/a1000"
    echo "$start" >> "$work/start"; echo "$zoom" >> "$work/zoom"; echo "$rich" >> "$work/rich"
    awk -v g="$start" -v a="$a200" 'BEGIN { print g / a }' >> "$work/r-start"
    awk -v g="$zoom" -v a="$a1000" 'BEGIN { print g / a }' >> "$work/r-zoom"
    awk -v g="$rich" -v a="$a200" 'BEGIN { print g / a }' >> "$work/r-rich"
  done
  printf '%s  anchor 200 cubes %6.1f fps, 1000 cubes %6.1f fps\n' "$size" "$(median < "$work/a200")" "$(median < "$work/a1000")"
  printf '%s  start view  %6.1f fps  %.2f x the 200-cube anchor\n' "$size" "$(median < "$work/start")" "$(median < "$work/r-start")"
  printf '%s  zoomed out  %6.1f fps  %.2f x the 1000-cube anchor\n' "$size" "$(median < "$work/zoom")" "$(median < "$work/r-zoom")"
  printf '%s  rich save   %6.1f fps  %.2f x the 200-cube anchor\n' "$size" "$(median < "$work/rich")" "$(median < "$work/r-rich")"
done
