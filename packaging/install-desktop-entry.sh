#!/bin/sh
# Adds Vorrel Runner to the desktop's application menu: a desktop entry that starts the game from this
# folder, and its icon, both in your user's folders (nothing system-wide). Run it again after moving the
# folder. To remove them: rm ~/.local/share/applications/vorrel-runner.desktop
#                         ~/.local/share/icons/hicolor/256x256/apps/vorrel-runner.png
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
mkdir -p "$data/applications" "$data/icons/hicolor/256x256/apps"
cp "$here/vorrel-runner.png" "$data/icons/hicolor/256x256/apps/vorrel-runner.png"
# The entry shipped beside the game, with the game's place filled in (quoted, as the entry format asks;
# the folder's own characters that sed would read as its syntax are escaped first).
at=$(printf '%s' "$here" | sed 's/[&|\\]/\\&/g')
sed -e "s|^Exec=.*|Exec=\"$at/VorrelRunner\"|" -e "s|^TryExec=.*|TryExec=$at/VorrelRunner|" \
  -e "s|^Icon=.*|Icon=vorrel-runner|" "$here/vorrel-runner.desktop" > "$data/applications/vorrel-runner.desktop"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database "$data/applications" >/dev/null 2>&1 || true
echo "Vorrel Runner is in your application menu (entry: $data/applications/vorrel-runner.desktop)."
