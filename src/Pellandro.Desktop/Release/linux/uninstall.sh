#!/bin/sh
# Takes away what install.sh put under ~/.local: the game, its command, its menu entry and its icons. The progress
# (in ~/.local/share/pellandro3d, or under $XDG_DATA_HOME) stays, for a later install; delete that folder to forget it.
set -eu
: "${HOME:?HOME is not set}"
data=${XDG_DATA_HOME:-$HOME/.local/share}
lib=$HOME/.local/lib/pellandro3d
id=com.zelvanigames.pellandro3d

rm -f "$data/applications/$id.desktop"
for icon in "$data"/icons/hicolor/*/apps/"$id.png"; do
  [ -e "$icon" ] && rm -f "$icon"
done
# the command only if it is ours
if [ -L "$HOME/.local/bin/pellandro" ] && [ "$(readlink "$HOME/.local/bin/pellandro")" = "$lib/pellandro" ]; then
  rm -f "$HOME/.local/bin/pellandro"
fi
rm -rf "$lib"
echo "Pellandro 3D is uninstalled (the progress is kept in ${data}/pellandro3d)"
