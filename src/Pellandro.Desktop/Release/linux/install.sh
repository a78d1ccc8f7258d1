#!/bin/sh
# Installs Pellandro 3D for this user: the game under ~/.local/lib/pellandro3d, a "pellandro" command in ~/.local/bin,
# the menu entry and the icons where the desktop looks for them (under $XDG_DATA_HOME, by default ~/.local/share).
# Run it from the unpacked release folder; ./uninstall.sh takes it all away again (the progress stays).
set -eu
here=$(cd "$(dirname "$0")" && pwd)
: "${HOME:?HOME is not set}"
data=${XDG_DATA_HOME:-$HOME/.local/share}
lib=$HOME/.local/lib/pellandro3d
bin=$HOME/.local/bin
id=com.zelvanigames.pellandro3d

mkdir -p "$lib" "$bin" "$data/applications"
cp "$here/pellandro" "$here/DejaVuSans-Bold.LICENSE.txt" "$lib/"
chmod 755 "$lib/pellandro"
ln -sf "$lib/pellandro" "$bin/pellandro"
for png in "$here"/icons/pellandro-*.png; do
  size=$(basename "$png" .png | sed 's/^pellandro-//')
  mkdir -p "$data/icons/hicolor/${size}x${size}/apps"
  cp "$png" "$data/icons/hicolor/${size}x${size}/apps/$id.png"
done
# the entry starts the installed file by its full path (quoted, as the entry's format wants a path with spaces)
escaped=$(printf '%s' "$lib/pellandro" | sed 's/[\\"`$]/\\\\&/g')
while IFS= read -r line; do
  case $line in
    Exec=*) printf 'Exec="%s"\n' "$escaped" ;;
    *) printf '%s\n' "$line" ;;
  esac
done < "$here/$id.desktop" > "$data/applications/$id.desktop"
chmod 644 "$data/applications/$id.desktop"
echo "Pellandro 3D is installed: find it in the desktop's menu of games, or run $bin/pellandro"
