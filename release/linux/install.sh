#!/bin/sh
# Installs Tidewrack for you alone, no administrator needed: the game in ~/.local/opt/tidewrack, its entry
# among your applications and its icons. "./install.sh --uninstall" removes them again; your progress,
# settings and log in ~/.local/share/Tidewrack stay either way.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
game=$HOME/.local/opt/tidewrack
apps=$data/applications
icons=$data/icons/hicolor

refresh() {
    if command -v update-desktop-database >/dev/null 2>&1; then update-desktop-database -q "$apps" || true; fi
    if command -v gtk-update-icon-cache >/dev/null 2>&1; then gtk-update-icon-cache -q -t "$icons" 2>/dev/null || true; fi
}

if [ "${1:-}" = "--uninstall" ]; then
    rm -rf "$game"
    rm -f "$apps/tidewrack.desktop"
    rm -f "$icons"/*/apps/tidewrack.png
    refresh
    echo "Tidewrack is removed. Your progress stays in $data/Tidewrack."
    exit 0
fi

rm -rf "$game"
mkdir -p "$game" "$apps"
cp -R "$here/." "$game/"
for folder in "$here"/icons/hicolor/*/apps; do
    size=$(basename "$(dirname "$folder")")
    mkdir -p "$icons/$size/apps"
    cp "$folder/tidewrack.png" "$icons/$size/apps/tidewrack.png"
done
sed -e "s|^Exec=.*|Exec=\"$game/Tidewrack\"|" -e "s|^TryExec=.*|TryExec=$game/Tidewrack|" \
    "$here/tidewrack.desktop" > "$apps/tidewrack.desktop"
refresh
echo "Tidewrack is installed: find it among your applications, or start $game/Tidewrack"
