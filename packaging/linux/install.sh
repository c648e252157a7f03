#!/bin/sh
# Installs Hoptail for you alone: no root, nothing outside your home folder. It copies
#
#   game/                 to  ~/.local/lib/hoptail/
#   a small start command to  ~/.local/bin/hoptail
#   hoptail.desktop       to  ~/.local/share/applications/hoptail.desktop   (the game in your desktop's menu)
#   icons/hicolor/*       to  ~/.local/share/icons/hicolor/*/apps/hoptail.png
#
# (~/.local/share is $XDG_DATA_HOME where that is set.) Running it again replaces an earlier install.
# ./uninstall.sh removes exactly these files. Your scores and settings live apart, in ~/.local/share/Hoptail,
# and neither script touches them.
set -eu

here=$(cd "$(dirname "$0")" && pwd)
[ -n "${HOME:-}" ] && [ "${HOME#/}" != "$HOME" ] || { echo "install.sh: expected HOME to be set to your home folder, found \"${HOME:-}\"." >&2; exit 1; }
share=${XDG_DATA_HOME:-$HOME/.local/share}
[ "${share#/}" != "$share" ] || { echo "install.sh: expected XDG_DATA_HOME to be an absolute path, found \"$share\"." >&2; exit 1; }
lib=$HOME/.local/lib/hoptail
starter=$HOME/.local/bin/hoptail
entry=$share/applications/hoptail.desktop

# The desktop entry names the command by its full path; a path with these characters would need escaping that
# desktops read differently, so it is refused rather than written wrong.
newline='
'
case "$starter" in
  *[\"\`\$\\%\|\&]* | *"$newline"*)
    echo "install.sh: your home folder's path ($HOME) holds a character a desktop entry cannot carry safely; start the game with ./hoptail from this folder instead." >&2
    exit 1 ;;
esac
[ -x "$here/game/Hoptail" ] || { echo "install.sh: expected the game beside this script in $here/game, found none." >&2; exit 1; }

mkdir -p "$HOME/.local/lib" "$HOME/.local/bin" "$share/applications"
rm -rf "$lib.new"
cp -R "$here/game" "$lib.new"
rm -rf "$lib"
mv "$lib.new" "$lib"

cat > "$starter" <<LAUNCHER
#!/bin/sh
# Starts Hoptail, installed by its install.sh (uninstall.sh removes it).
exec "$lib/Hoptail" "\$@"
LAUNCHER
chmod 755 "$starter"

sed -e "s|^Exec=.*|Exec=\"$starter\"|" -e "s|^TryExec=.*|TryExec=$starter|" "$here/hoptail.desktop" > "$entry"
for size_folder in "$here"/icons/hicolor/*; do
  size=${size_folder##*/}
  mkdir -p "$share/icons/hicolor/$size/apps"
  cp "$size_folder/apps/hoptail.png" "$share/icons/hicolor/$size/apps/hoptail.png"
done

# Desktops watch these folders: the game shows in the games menu at once, or after the next login.
echo "Hoptail is installed: find it in your desktop's games menu, or run $starter"
case ":${PATH:-}:" in
  *":$HOME/.local/bin:"*) ;;
  *) echo "($HOME/.local/bin is not on your PATH, so type the whole path, or add it to PATH.)" ;;
esac
