#!/usr/bin/env bash
# Adds Myrmex to the desktop's application menu for this user: the entry goes to
# ~/.local/share/applications and the icon beside the other icons, both pointing at the game in
# this folder. Run it again after moving the folder; remove the two files to take it out again.
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
data="${XDG_DATA_HOME:-$HOME/.local/share}"
game="$here/myrmex"
[ -x "$game" ] || { echo "install-desktop-entry.sh: $game is not there; run this script from the game's folder." >&2; exit 1; }

# A desktop entry's Exec quotes its path, with these four characters escaped.
quoted="$(printf '%s' "$game" | sed -e 's/[\\"`$]/\\&/g')"
mkdir -p "$data/applications" "$data/icons/hicolor/256x256/apps"
install -m 644 "$here/myrmex.png" "$data/icons/hicolor/256x256/apps/myrmex.png"
sed -e "s|^Exec=.*|Exec=\"${quoted//|/\\|}\"|" "$here/myrmex.desktop" > "$data/applications/myrmex.desktop"
chmod 644 "$data/applications/myrmex.desktop"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$data/applications" || true
echo "Myrmex is in the application menu: $data/applications/myrmex.desktop"
