#!/usr/bin/env bash
# Under xvfb-run: the unpacked Linux package's game in a window, started as the user nobody with an
# empty environment (no PATH, no DOTNET_ROOT) but for the display and a home of its own, to the
# main menu. While the menu takes input it checks that the window carries the game's icon and
# title, that no file of the .NET install on this machine is mapped into the game, and prints the
# game's resident memory.
#
# usage: packaged_window.sh PACKAGE_DIR PLAYER_HOME DOTNET_INSTALL_DIR
set -euo pipefail
pkg=$1 home=$2 dotnet_dir=$3
log="$home/.local/share/barkway/barkway.log"

runuser -u nobody -- env -i DISPLAY="$DISPLAY" HOME="$home" "$pkg/Barkway" --frames 600 &
game=$!
for _ in $(seq 1 600); do
    grep -q 'UI: "MainMenu" takes input' "$log" 2>/dev/null && break
    kill -0 "$game" 2>/dev/null || break
    sleep 0.1
done
grep -q 'UI: "MainMenu" takes input' "$log" || { echo "the packaged game never reached the main menu"; cat "$log" || true; exit 1; }
grep 'takes input' "$log"

# runuser's child is the game itself.
pid=$(pgrep -P "$game" -x Barkway || echo "$game")
if grep -F "$dotnet_dir/" "/proc/$pid/maps"; then
    echo "the packaged game loaded files of the .NET install in $dotnet_dir"
    exit 1
fi
echo "resident memory at the main menu: $(awk '/VmRSS/ { printf "%.0f MiB", $2 / 1024 }' "/proc/$pid/status")"

xprop -name Barkway WM_NAME | grep -q '"Barkway"' || { echo "no window titled Barkway"; exit 1; }
# The icon property holds each size the game hands over as its width, its height, then its pixels.
icon=$(xprop -name Barkway -notype 32c _NET_WM_ICON)
grep -q '^_NET_WM_ICON = 16, 16, ' <<<"$icon" || { echo "the window has no icon of the game's: ${icon:0:200}"; exit 1; }
echo "the window carries the game's icon"

wait "$game"
