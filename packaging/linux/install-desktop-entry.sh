#!/bin/sh
# Adds Tessmoor to the desktop's application menu for this user, started from the folder this script is in.
# Run it again after moving the folder; remove ~/.local/share/applications/tessmoor.desktop to take it out.
set -eu
here="$(cd "$(dirname "$0")" && pwd)"
apps="${XDG_DATA_HOME:-$HOME/.local/share}/applications"
icons="${XDG_DATA_HOME:-$HOME/.local/share}/icons/hicolor/256x256/apps"
mkdir -p "$apps" "$icons"
cp "$here/tessmoor.png" "$icons/tessmoor.png"
{
    sed -e "s|^Exec=.*|Exec=\"$here/tessmoor\"|" "$here/tessmoor.desktop"
    echo "Path=$here"
} >"$apps/tessmoor.desktop"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database "$apps" >/dev/null 2>&1 || true
echo "Tessmoor is in the application menu ($apps/tessmoor.desktop)."
