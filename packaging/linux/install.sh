#!/bin/sh
# Adds Deepvein to the desktop's application menu for this user: the menu entry, its icons and the software
# centre's description go under ~/.local/share (or $XDG_DATA_HOME), pointing at the game in this folder.
# The game itself stays where it was unpacked; ./install.sh --remove takes the entries away again.
set -eu

here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-"$HOME/.local/share"}
id=io.github.deepvein.Deepvein

if [ "${1:-}" = "--remove" ]; then
    rm -f "$data/applications/$id.desktop" "$data/metainfo/$id.metainfo.xml"
    for icon in "$data"/icons/hicolor/*/apps/"$id.png"; do
        rm -f "$icon"
    done
    echo "Deepvein's menu entry was removed (the game in $here is left as it is)."
    exit 0
fi

mkdir -p "$data/applications" "$data/metainfo"
# The menu entry starts the game where it lies, its path quoted as desktop entries want: inside the quotes a
# double quote, backtick, dollar or backslash takes a backslash, which the file then writes doubled.
DEEPVEIN_EXEC=$(printf '%s' "$here/deepvein" | sed 's/[\\"`$]/\\\\&/g') \
    awk '$0 == "Exec=deepvein" { print "Exec=\"" ENVIRON["DEEPVEIN_EXEC"] "\""; next } { print }' \
    "$here/share/applications/$id.desktop" > "$data/applications/$id.desktop"
cp "$here/share/metainfo/$id.metainfo.xml" "$data/metainfo/"
for folder in "$here"/share/icons/hicolor/*/apps; do
    size=$(basename "$(dirname "$folder")")
    mkdir -p "$data/icons/hicolor/$size/apps"
    cp "$folder/$id.png" "$data/icons/hicolor/$size/apps/"
done
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$data/applications" || true
# Icon themes notice a new icon by the folder's time.
touch "$data/icons/hicolor" 2>/dev/null || true
echo "Deepvein is in the application menu now (started from $here/deepvein)."
