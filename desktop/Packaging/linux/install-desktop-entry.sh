#!/bin/sh
# Puts Brasswick in this user's application menu: the game's icon at every size, and a menu entry that
# starts the program in this folder. Run it from the published folder; run it again after moving the folder.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
for icon in "$here"/icons/brasswick-*.png; do
    size=${icon##*-}
    size=${size%.png}
    install -Dm644 "$icon" "$data/icons/hicolor/${size}x${size}/apps/brasswick.png"
done
mkdir -p "$data/applications"
# The program's path goes in quoted, escaped as the desktop entry format asks, whatever the folder is called.
escaped=$(printf '%s' "$here/Brasswick" | sed -e 's/[\\"`$]/\\\\&/g' -e 's/%/%%/g')
while IFS= read -r line; do
    case $line in
        Exec=*) printf 'Exec="%s"\n' "$escaped" ;;
        *) printf '%s\n' "$line" ;;
    esac
done < "$here/brasswick.desktop" > "$data/applications/brasswick.desktop"
chmod 644 "$data/applications/brasswick.desktop"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$data/applications" || true
echo "Brasswick is in the application menu ($data/applications/brasswick.desktop)."
