#!/usr/bin/env bash
# The rich late-game save loaded as a player meets it, in the window: a fresh start of the game,
# the title screen for about two and a half seconds, Return on Play, and the game's own log line
# for the time from the frame that builds the game scene to the end of its first frame.
#   bench/cold-load.sh [ROUNDS] [GAME...]    (default 5 rounds of the build from source, Release)
# With several games (a published build, publish/linux-x64/myrmex, beside the build from source)
# each round runs them in turn; the medians come last. Runs under xvfb-run when there is no display.
set -euo pipefail
cd "$(dirname "$0")/.."
ROUNDS=${1:-5}
shift || true
GAMES=("$@")
[ ${#GAMES[@]} -gt 0 ] || GAMES=(out/bench-desktop/myrmex)

if [ -z "${COLD_LOAD_INNER:-}" ]; then
  for g in "${GAMES[@]}"; do
    [ "$g" != out/bench-desktop/myrmex ] || dotnet build -c Release src/Myrmex.Desktop -o out/bench-desktop >/dev/null
  done
  dotnet build -c Release bench/Myrmex.Bench -o out/bench-bench >/dev/null
  if [ -z "${DISPLAY:-}" ]; then COLD_LOAD_INNER=1 exec xvfb-run -a -s "-screen 0 1280x720x24" "$0" "$ROUNDS" "${GAMES[@]}"; fi
fi

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
out/bench-bench/Myrmex.Bench --rich "$work/rich.db" >/dev/null
echo "150 key Return" > "$work/play.txt"
median() { sort -g | awk '{ v[NR] = $1 } END { print v[int((NR + 1) / 2)] }'; }

echo "cold loads of the rich save, $(date -u '+%Y-%m-%d %H:%M UTC'), load:$(uptime | sed 's/.*load average://'), $ROUNDS rounds"
for round in $(seq "$ROUNDS"); do
  for i in "${!GAMES[@]}"; do
    # Each start gets the save as written and a home of its own, so nothing of this user's is touched.
    rm -rf "$work/run" && mkdir -p "$work/run" && cp "$work/rich.db" "$work/run/prefs.db"
    line=$(HOME="$work/run" XDG_DATA_HOME="$work/run" XDG_STATE_HOME="$work/run" \
      "${GAMES[$i]}" --prefs "$work/run/prefs.db" --replay "$work/play.txt" --frames 175 --size 1280x720 --verbose 2>&1 \
      | sed -n 's/.*Loaded the scene Game in \([0-9.]*\) ms.*/\1/p')
    echo "round $round, ${GAMES[$i]}: ${line:-no load seen} ms"
    echo "${line:-NaN}" >> "$work/game-$i.txt"
  done
done
for i in "${!GAMES[@]}"; do
  echo "${GAMES[$i]}: median $(median < "$work/game-$i.txt") ms"
done
echo "load afterwards:$(uptime | sed 's/.*load average://')"
