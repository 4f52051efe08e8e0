#!/usr/bin/env bash
# Takes the README's pictures again: runs the built game in a window under Xvfb, each picture on a
# store of its own made for it, drives it with a replay and saves the last frame, shrunk to the
# size the README shows, into docs/screens/ under the same name.
#
#   tools/screens.sh            every picture
#   tools/screens.sh game-      only the pictures whose names start so
#
# Needs xvfb-run (Debian: xvfb), python3 and ImageMagick's convert (Debian: imagemagick).
# A new picture is one more `shot` line at the end: its name, the window size, the size shown in
# the README, what the store holds (KEY=i:INT, KEY=f:FLOAT, KEY=s:TEXT or KEY=v:X,Y,Z for a saved
# position, space-separated), the
# game's options, and the replay as events separated by ";" (the --replay format, see --help).
set -euo pipefail
cd "$(dirname "$0")/.."
only="${1:-}"
out=docs/screens
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

resize=""
for candidate in magick convert-im6.q16 /usr/bin/convert; do
  if command -v "$candidate" >/dev/null 2>&1 && "$candidate" -version 2>/dev/null | grep -q ImageMagick; then resize="$candidate"; break; fi
done
[ -n "$resize" ] || { echo "screens.sh: ImageMagick is needed to shrink the pictures (Debian: apt-get install imagemagick)." >&2; exit 1; }
command -v xvfb-run >/dev/null 2>&1 || { echo "screens.sh: xvfb-run is needed (Debian: apt-get install xvfb)." >&2; exit 1; }
command -v python3 >/dev/null 2>&1 || { echo "screens.sh: python3 is needed to prepare the stores." >&2; exit 1; }

dotnet build src/Myrmex.Desktop -c Release -nologo -v q -clp:ErrorsOnly >/dev/null
game=src/Myrmex.Desktop/bin/Release/net10.0/myrmex.dll

# The store a picture starts from: the game makes it, then the listed keys are written into it.
make_store() {
  local db="$1" keys="$2"
  XDG_STATE_HOME="$work/state" dotnet "$game" --headless --frames 1 --prefs "$db" >/dev/null 2>&1
  python3 - "$db" $keys <<'PY'
import base64, sqlite3, struct, sys
db = sqlite3.connect(sys.argv[1])
for item in sys.argv[2:]:
    key, value = item.split("=", 1)
    kind, text = value.split(":", 1)
    if kind == "v":
        # A position or colour as the saved game writes it: Base64 of a type byte 0 and little-endian floats.
        floats = [float(x) for x in text.split(",")]
        kind, text = "s", base64.b64encode(b"\0" + struct.pack(f"<{len(floats)}f", *floats)).decode()
    row = {"i": lambda: (0, int(text), None, None), "f": lambda: (1, None, float(text), None), "s": lambda: (2, None, None, text)}[kind]()
    db.execute("INSERT OR REPLACE INTO prefs (key, kind, ivalue, fvalue, svalue) VALUES (?, ?, ?, ?, ?)", (key, *row))
db.commit()
PY
}

# shot NAME WINDOW SHOWN STORE-KEYS "OPTIONS" "EVENTS"
shot() {
  local name="$1" window="$2" shown="$3" keys="$4" options="$5" events="$6"
  [[ "$name" == "$only"* ]] || return 0
  local db="$work/$name.db" replay="$work/$name.txt" full="$work/$name.png"
  make_store "$db" "$keys"
  tr ';' '\n' <<<"$events" >"$replay"
  local w="${window%x*}" h="${window#*x}" step="--fixed-dt 0.0166667"
  # Game time runs on a fixed step, so a picture shows the same moment however fast the machine draws.
  [[ "$options" == *--fixed-dt* ]] && step=""
  # shellcheck disable=SC2086
  XDG_STATE_HOME="$work/state" xvfb-run -a -s "-screen 0 ${w}x${h}x24" \
    dotnet "$game" --size "$window" --prefs "$db" --seed 1 $step --replay "$replay" --screenshot "$full" $options >/dev/null 2>"$work/$name.log" \
    || { cat "$work/$name.log" >&2; echo "screens.sh: $name failed" >&2; exit 1; }
  "$resize" "$full" -resize "$shown!" -strip "$out/$name.png"
  echo "$out/$name.png ($window shown at $shown)"
}

# The title screen at three window sizes, and its screens.
shot menu-title-1280x720            1280x720  640x360 "" "--scene 0 --frames 150" ""
shot menu-title-800x480             800x480   400x240 "" "--scene 0 --frames 150" ""
shot menu-title-1920x1080           1920x1080 640x360 "" "--scene 0 --frames 150" ""
shot menu-credits-1280x720          1280x720  640x360 "" "--scene 0 --frames 150" "30 key DownArrow;33 key DownArrow;36 key DownArrow;45 key Return"
shot menu-input-1280x720            1280x720  640x360 "" "--scene 0 --frames 150" "30 key DownArrow;33 key DownArrow;40 key Return;60 key DownArrow;63 key DownArrow;70 key Space"

# The game scene. A saved game puts the ant where the picture wants it.
saved="Nuvrel=s:1 Money=i:100 Health=i:100"
shot game-meadow-1280x720           1280x720  640x360 "$saved HiveLevel=i:8 ColonySize=i:8 RedAntColonySize=i:8 NextLevel=i:90 PlayerX=f:192 PlayerY=f:626 PlayerZ=f:424" "--scene 1 --frames 240" ""
shot game-high-view-1280x720        1280x720  640x360 "" "--scene 1 --frames 240" "30 scroll -6"
shot game-border-1280x720           1280x720  640x360 "$saved HiveLevel=i:1 ColonySize=i:1 PlayerX=f:500 PlayerY=f:626 PlayerZ=f:985" "--scene 1 --frames 200" "30 scroll -1"
shot game-spider-1280x720           1280x720  640x360 "$saved HiveLevel=i:1 ColonySize=i:1 PlayerX=f:420 PlayerY=f:626 PlayerZ=f:326" "--scene 1 --frames 90" ""
shot game-red-tunnels-1280x720      1280x720  640x360 "$saved HiveLevel=i:1 ColonySize=i:1 PlayerX=f:770 PlayerY=f:626 PlayerZ=f:432" "--scene 1 --frames 240" "30 key Alpha1"
shot game-farm-1280x720             1280x720  640x360 "$saved HiveLevel=i:10 ColonySize=i:10 PlayerX=f:190 PlayerY=f:626 PlayerZ=f:425" "--scene 1 --frames 150" "30 key Alpha2"

# The extras and the digging scene.
shot extras-1280x720                1280x720  640x360 "" "--scene 2 --frames 460 --fixed-dt 0.05" ""
shot menu-x-gold-reset-1280x720     1280x720  640x360 "" "--scene 2 --frames 200" "30 key RightArrow;33 key RightArrow;40 key Return;70 key Tab;75 key DownArrow;78 key DownArrow;81 key DownArrow;90 key Space"
shot dig-1280x720                   1280x720  640x360 "" "--scene 3 --frames 200" ""

# The game scene's guide, pause panel, warnings and minimap at three window sizes, shown at full size.
for size in 800x480 1280x720 1920x1080; do
  shot "game-guide-$size"    "$size" "$size" "" "--scene 1 --frames 150" ""
  shot "game-pause-$size"    "$size" "$size" "" "--scene 1 --frames 150" "90 key Escape"
  shot "game-warnings-$size" "$size" "$size" "$saved HiveLevel=i:6 ColonySize=i:6 RedAntColonySize=i:6 NextLevel=i:50 Health=i:20 PlayerX=f:480 PlayerY=f:626 PlayerZ=f:470" "--scene 1 --frames 150" ""
  shot "game-minimap-$size"  "$size" "$size" "" "--scene 1 --frames 200" "30 scroll -10"
done
shot menu-audio-1280x720            1280x720  1280x720 "" "--scene 0 --frames 150" "30 key DownArrow;33 key DownArrow;40 key Return;60 key DownArrow;70 key Space"

# Twice the text size at the smallest window, and the strip's key hints with the keyboard highlight.
big="TextSize=i:200"
shot game-store-text200-800x480      800x480 800x480 "$big" "--scene 1 --frames 90" "30 key Alpha4"
shot game-strip-keys-text200-800x480 800x480 800x480 "$big" "--scene 1 --frames 90" "30 key Tab"
shot game-hud-text200-1280x720       1280x720 1280x720 "$big" "--scene 1 --frames 150" ""
shot menu-title-text200-1280x720     1280x720 1280x720 "$big" "--scene 0 --frames 150" ""
shot game-farm-text200-800x480       800x480 800x480 "$saved $big HiveLevel=i:10 ColonySize=i:10 PlayerX=f:190 PlayerY=f:626 PlayerZ=f:425" "--scene 1 --frames 150" "30 key Alpha2"
shot menu-options-text200-800x480    800x480 800x480 "$big" "--scene 0 --frames 100" "20 key DownArrow;30 key DownArrow;40 key Return"
shot menu-input-text200-800x480      800x480 800x480 "$big" "--scene 0 --frames 130" "20 key DownArrow;30 key DownArrow;40 key Return;70 key DownArrow;80 key DownArrow;90 key Return"
shot menu-audio-text200-800x480      800x480 800x480 "$big" "--scene 0 --frames 130" "20 key DownArrow;30 key DownArrow;40 key Return;70 key DownArrow;90 key Space"
shot menu-erase-text200-800x480      800x480 800x480 "$big" "--scene 0 --frames 130" "30 key DownArrow;33 key DownArrow;36 key DownArrow;39 key DownArrow;45 key Return"
shot extras-gold-shop-text200-800x480 800x480 800x480 "$big" "--scene 2 --frames 120" "30 key RightArrow;33 key RightArrow;40 key Return"
shot dig-text200-800x480             800x480 800x480 "$big" "--scene 3 --frames 120" ""

# The store, the HUD in edit mode, the options, the dialogs, the tunnels and the extras' screens at
# three window sizes; the 1280x720 ones are shown at half size in the README's tables.
half() { [ "$1" = 1280x720 ] && echo 640x360 || echo "$1"; }
at() { python3 -c "import sys; w, h = map(int, sys.argv[1].split('x')); print(int(w * float(sys.argv[2])), int(h * float(sys.argv[3])))" "$@"; }
for size in 800x480 1280x720 1920x1080; do
  shot "game-store-$size"          "$size" "$(half $size)" "$saved HiveLevel=i:3 ColonySize=i:3 Money=i:60 PlayerX=f:190 PlayerY=f:626 PlayerZ=f:425" "--scene 1 --frames 120" "30 key Alpha4;50 tap $(at $size 0.344 0.354);70 tap $(at $size 0.32 0.333)"
  shot "game-edit-mode-$size"      "$size" "$(half $size)" "$saved HiveLevel=i:13 ColonySize=i:13 PlayerX=f:190 PlayerY=f:626 PlayerZ=f:418 PondTransform0=v:190,626,422 RockStoreTransform0=v:184,626,420 RockStoreColor0=v:0.8,0.8,0.8,1 RockStoreTransform1=v:196,626,420 RockStoreColor1=v:0.6,0.6,0.6,1" "--scene 1 --frames 150" "30 key Alpha5;60 down $(at $size 0.5 0.361);70 move $(at $size 0.501 0.3625)"
  shot "menu-options-graphics-$size" "$size" "$(half $size)" "" "--scene 0 --frames 150" "30 key DownArrow;35 key DownArrow;40 key Return;70 key Space"
  shot "menu-erase-$size"          "$size" "$(half $size)" "" "--scene 0 --frames 150" "30 key DownArrow;33 key DownArrow;36 key DownArrow;39 key DownArrow;45 key Return"
  shot "game-reset-question-$size" "$size" "$(half $size)" "" "--scene 1 --frames 150" "30 key Alpha1;60 key Alpha2"
  shot "game-home-tunnels-$size"   "$size" "$(half $size)" "" "--scene 1 --frames 300" "30 key Alpha1;120 tap $(at $size 0.5 0.42)"
  shot "extras-scene-select-$size" "$size" "$(half $size)" "" "--scene 2 --frames 120" "30 key Return"
done
shot menu-x-gold-shop-1280x720     1280x720  640x360 "" "--scene 2 --frames 120" "30 key RightArrow;33 key RightArrow;40 key Return"
