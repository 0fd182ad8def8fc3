#!/bin/sh
# Adds Barkway to your desktop's applications menu, pointing at this folder: run it again after
# moving the folder. Only your own menu and icon folders are written.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
mkdir -p "$data/applications" "$data/icons/hicolor/256x256/apps"
cp "$here/barkway.png" "$data/icons/hicolor/256x256/apps/barkway.png"
sed -e "s|^Exec=.*|Exec=\"$here/Barkway\"|" -e "s|^Icon=.*|Icon=$here/barkway.png|" \
    "$here/barkway.desktop" > "$data/applications/barkway.desktop"
echo "Barkway is in your applications menu ($data/applications/barkway.desktop)"
