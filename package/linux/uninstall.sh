#!/bin/sh
# Takes away what install.sh added: the menu entry and the icons, and the folders they were
# in when nothing else is left in them. Your progress (~/.local/share/orvanda) stays; delete
# that folder yourself to start afresh.
set -eu
data_home=${XDG_DATA_HOME:-}
case "$data_home" in
    /*) ;;
    *) data_home="$HOME/.local/share" ;;
esac

rm -f "$data_home/applications/orvanda.desktop"
rmdir "$data_home/applications" 2>/dev/null || true
for icon in "$data_home"/icons/hicolor/*/apps/orvanda.png; do
    [ -e "$icon" ] || continue
    rm -f "$icon"
    apps=$(dirname "$icon")
    rmdir "$apps" 2>/dev/null && rmdir "$(dirname "$apps")" 2>/dev/null || true
done
rmdir "$data_home/icons/hicolor" 2>/dev/null && rmdir "$data_home/icons" 2>/dev/null || true

# the data home and its parent only when install.sh's folders were all that was in them
rmdir "$data_home" 2>/dev/null && rmdir "$(dirname "$data_home")" 2>/dev/null || true

echo "Orvanda is no longer in your application menu."
