#!/bin/sh
# Adds Orvanda to your desktop's application menu, for you alone: the menu entry goes to
# $XDG_DATA_HOME/applications and the icon to $XDG_DATA_HOME/icons/hicolor (by default under
# ~/.local/share). The game itself stays in this folder: run this again if you move it.
# uninstall.sh takes both away again; your progress (~/.local/share/orvanda) is never touched.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data_home=${XDG_DATA_HOME:-}
case "$data_home" in
    /*) ;;
    *) data_home="$HOME/.local/share" ;;   # unset or relative: the XDG default
esac

game="$here/Orvanda"
[ -x "$game" ] || { echo "install.sh: $game is missing; run this from the unpacked Orvanda folder" >&2; exit 1; }
case "$game" in
    *"
"*) echo "install.sh: the folder's name holds a line break; a menu entry cannot name it. Move the folder first." >&2; exit 1 ;;
esac

# the menu entry's Exec and TryExec: the path quoted as the desktop entry rules ask
# (\ " ` $ escaped inside the quotes, then every \ doubled for the file, % written %%)
quoted=$(printf '%s' "$game" | sed -e 's/[\\"`$]/\\&/g' -e 's/\\/\\\\/g' -e 's/%/%%/g')
tryexec=$(printf '%s' "$game" | sed -e 's/\\/\\\\/g')

mkdir -p "$data_home/applications"
entry="$data_home/applications/orvanda.desktop"
sed -e "/^Exec=/d" -e "/^TryExec=/d" "$here/orvanda.desktop" > "$entry.tmp"
printf 'Exec="%s"\nTryExec=%s\n' "$quoted" "$tryexec" >> "$entry.tmp"
mv "$entry.tmp" "$entry"

for icon in "$here"/icons/hicolor/*/apps/orvanda.png; do
    size=$(basename "$(dirname "$(dirname "$icon")")")
    mkdir -p "$data_home/icons/hicolor/$size/apps"
    cp "$icon" "$data_home/icons/hicolor/$size/apps/orvanda.png"
done

echo "Orvanda is in your application menu (entry: $entry)."
